namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>
/// The game that the window tests start: TAVRIN_GAME names a published build, such as the natively compiled one that
/// players get; without it, the build beside the tests.
/// </summary>
internal static class GameProgram
{
    public static string Path { get; } = Environment.GetEnvironmentVariable("TAVRIN_GAME") is { Length: > 0 } published
        ? System.IO.Path.GetFullPath(published)
        : System.IO.Path.Combine(AppContext.BaseDirectory, "tavrin-solitaire");
}
