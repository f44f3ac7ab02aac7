namespace Tavrin.Solitaire.App.Game;

/// <summary>Where the player is.</summary>
internal enum GameMode
{
    None,
    Lobby,
    Level,
}
