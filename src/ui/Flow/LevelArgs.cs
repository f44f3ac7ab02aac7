using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Core;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The level to enter.</summary>
/// <param name="SourceGame">The game whose cards are dealt again; null for a new deal or a saved one.</param>
/// <param name="IsAppStart">The level is the first screen, so it shows the popups that greet the player.</param>
public readonly record struct LevelArgs(SolitaireType Type, SolitaireGame? SourceGame = null, bool IsAppStart = false)
{
    public static LevelArgs Main => new(SolitaireType.Tripeaks);

    public static LevelArgs MainAppStart => Main with { IsAppStart = true };

    /// <summary>Whether the table comes out of the level bank.</summary>
    public bool HasLayout => Type is SolitaireType.Tripeaks or SolitaireType.Pyramid;

    public static LevelArgs NewGame(AppLevelType levelType) => new(levelType.GetSolitaireType());

    public static LevelArgs Replay(SolitaireGame sourceGame) => new(sourceGame.Type, sourceGame);

    public override string ToString() => $"LevelStartArgs[Type={Type}]";
}
