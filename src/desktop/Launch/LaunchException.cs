namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>A reason why the game cannot run that the player can put right. The message is one line for them.</summary>
internal sealed class LaunchException(string message) : Exception(message);
