namespace Tavrin.Solitaire.Board.Hud;

/// <summary>The clock of the running game, which counts only the time in which the player can play.</summary>
public interface IGameClock : IGameViewPlugin
{
    /// <summary>
    /// Whether the table is the player's: the level flow clears it while a popup stands between the player and the cards.
    /// </summary>
    bool IsInPlay { get; set; }
}
