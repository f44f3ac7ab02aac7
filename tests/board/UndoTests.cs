using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Pyramid;

namespace Tavrin.Solitaire.Board.Tests;

/// <summary>Moves made by hand on each board and undone, and what the score and the HUD make of them.</summary>
public sealed class UndoTests : BoardTest
{
    /// <summary>What the earlier moves of the game have scored: enough for the clock's penalty to show in full.</summary>
    private const int Earlier = 100;

    private const int Penalty = 30;

    public static TheoryData<string, int> Games => new()
    {
        { "Klondike", 10 },
        { "FreeCell", 10 },
        { "Spider", 10 },
        { "Spider run", 20 },
        { "Pyramid", 10 },
        { "TriPeaks", 10 },
    };

    /// <summary>
    /// A move that scores nothing, undone, changes nothing; a move that scores, undone and made again, counts once; the clock's
    /// penalty that falls between a move and its undo stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void An_undo_takes_back_what_its_move_scored_and_the_clocks_penalty_stays(string game, int points)
    {
        var (scoring, scoringNothing) = Arrange(game);
        Game.AddScore(Earlier);

        scoringNothing();
        Game.Undo();
        AssertScore(Earlier);

        scoring();
        AssertScore(Earlier + points);
        Game.Undo();
        AssertScore(Earlier);
        Assert.False(Host.Find("ScoreLoss") is { IsActiveInScene: true }, "An undo showed as the clock's penalty.");
        scoring();
        AssertScore(Earlier + points);

        Assert.InRange(Game.Time.TotalSeconds, 1, Penalty - 1);
        Host.Advance(Penalty - 1 - Game.Time.TotalSeconds);
        Host.StepUntil(() => Game.Time.TotalSeconds >= Penalty, "the clock's penalty");
        Game.Undo();
        AssertScore(Earlier - Penalty);
    }

    /// <returns>A move that scores and a move that scores nothing, each as a hand makes it.</returns>
    private (Action Scoring, Action ScoringNothing) Arrange(string name)
    {
        string[] kings = [.. Enumerable.Repeat("K♠", 8)];
        switch (name)
        {
            case "Klondike":
                Open(SolitaireType.Klondike).Deal(arrange: game => game.SetColumns(game.Decks.Pack, "A♠", "Q♥", "K♠"));
                return (() => Rig.Drag(Card("A♠"), Game.Decks.Aces[0]), () => Rig.Drag(Card("Q♥"), Card("K♠")));
            case "FreeCell":
                OpenEndgame(SolitaireType.Freecell, "K♥", "K♠");
                var hearts = Game.Decks.Aces.Single(pile => pile.GetTopCard() == Card("Q♥"));
                var cell = ((FreecellSolitaireGame)Game).Decks.FreeCell[0];
                return (() => Rig.Drag(Card("K♥"), hearts), () => Rig.Drag(Card("K♠"), cell));
            case "Spider":
                // The spider's deck here has spades only.
                Open(SolitaireType.Spider).Deal(arrange: game => game.SetColumns(game.Decks.Pack, ["T♠", "9♠", .. kings]));
                return (() => Rig.Drag(Column(1).GetTopCard(), Column(0)), Rig.TapPack);
            case "Spider run":
                Open(SolitaireType.Spider).Deal(arrange: game =>
                    game.SetColumns(game.Decks.Pack, ["K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠", "A♠", "Q♠", .. kings[1..]]));
                return (() => Rig.Drag(Column(1).GetTopCard(), Column(0)), Rig.TapPack);
            case "Pyramid":
                // This deal has the 4♣ open, and the 9♣ on top of the pack.
                Open(SolitaireType.Pyramid).Deal();
                var pack = ((PyramidSolitaireGame)Game).Decks.Pack;
                return (() => Rig.Drag(Card("4♣"), pack), () => Host.Click("Draw"));
            default:
                Open(SolitaireType.Tripeaks).Deal();
                var open = Hints.First().HintCard;
                return (() => Rig.Tap(open), Rig.TapPack);
        }
    }

    /// <summary>The game's score, as the HUD shows it once the cards are at rest.</summary>
    private void AssertScore(int expected)
    {
        Rig.Settle();
        Assert.Equal((expected, $"{expected}"), (Game.ScoreCount, Rig.Screen.TextOf("Score")));
    }
}
