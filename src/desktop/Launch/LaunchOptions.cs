using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>What the command line asks for.</summary>
/// <param name="DataDirectory">Null is the user's data and cache folders.</param>
/// <param name="Config">The settings of the config file; empty without one.</param>
/// <param name="Link">A deep link that the game is opened with.</param>
internal sealed record LaunchOptions(
    string? DataDirectory, IReadOnlyDictionary<string, string> Config, Uri? Link, WindowOptions Window, bool IsDevelopment);
