/*
 * Throws random clicks, drags, boosters and window sizes at five kinds of game, then checks that
 * the table still matches the rules. Each round runs a burst of Act calls with few or no steps
 * between them, lets the board come to rest, compares it with the game and makes one hinted move
 * to prove that it still responds. All choices come from one seeded generator, so adding, removing
 * or reordering a draw changes everything that follows.
 */
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Board.Tests;

public sealed class RandomInputTests : BoardTest
{
    private const int Rounds = 100;
    private const int ActionsPerRound = 30;

    /// <summary>
    /// xUnit builds a new instance for each case, so every game type starts from the same seed and
    /// a failure can be repeated.
    /// </summary>
    private readonly Random _random = new(7);

    [Theory]
    [InlineData(SolitaireType.Tripeaks)]
    [InlineData(SolitaireType.Pyramid)]
    [InlineData(SolitaireType.Klondike)]
    [InlineData(SolitaireType.Freecell)]
    [InlineData(SolitaireType.Spider)]
    public void A_storm_of_clicks_and_drags_leaves_the_table_true_to_the_game(SolitaireType type)
    {
        Open(type).Deal();
        var moves = 0;
        for (var round = 1; round <= Rounds; round++)
        {
            var stepsBefore = Game.StepCount;
            for (var action = 0; action < ActionsPerRound; action++)
            {
                Act();
                // Waits 0 to 5 steps, so that many actions meet cards still in motion.
                Host.Step(_random.Next(6));
            }

            Host.Advance(0.8);
            AssertTableShowsTheGame();
            AssertTheBoardStillAnswers();
            // Added up before the new deal below, which sets the step count back to zero.
            moves += Game.StepCount - stepsBefore;
            if (round % 8 == 0 || Game.State == GameState.Won)
            {
                Rig.Deal(seed: round);
            }
        }

        // More than 400 steps over 100 rounds, so that a storm in which hardly anything was played
        // cannot pass.
        Assert.True(moves > 4 * Rounds, $"Only {moves} moves were made.");
    }

    private void Act()
    {
        var card = Game.Cards[_random.Next(Game.Cards.Count)];
        var hint = Hints.OrderBy(_ => _random.Next()).FirstOrDefault();
        // One roll of 40 picks the action, and a case whose guard fails falls through to the next
        // that fits. Without a hint, rolls 0 to 19 all tap the pack; a 32 that misses its
        // one-in-four chance interrupts a drag.
        switch (_random.Next(40))
        {
            case < 8 when hint is not null:
                Rig.Tap(hint.HintCard);
                break;
            case < 14 when hint is { Deck: { } target }:
                Rig.Drag(hint.HintCard, target);
                break;
            case < 20:
                Rig.TapPack();
                break;
            case < 25:
                Rig.Tap(card);
                break;
            case < 29:
                Rig.Drag(card, Game.Decks[_random.Next(Game.Decks.Count)]);
                break;
            case < 32:
                Host.Drag(AnywhereOnTheTable(), AnywhereOnTheTable(), steps: _random.Next(3));
                break;
            case 32 when _random.Next(4) == 0:
                Host.Click("Hint");
                break;
            case 33 when IsShown("board.auto"):
                Host.Click("board.auto");
                break;
            case < 35:
                InterruptADrag(hint?.HintCard ?? card);
                break;
            default:
                Interfere();
                break;
        }
    }

    private void InterruptADrag(Card card)
    {
        Host.MovePointer(BoardRig.GripOf(card));
        Host.Stage.Input.PressPointer();
        Host.MovePointer(AnywhereOnTheTable());
        // Comes between press and release, so the undo, booster or resize hits a card in the hand.
        Interfere();
        Host.MovePointer(AnywhereOnTheTable());
        Host.Stage.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>What reaches the board from outside: boosters and a new window size.</summary>
    private void Interfere()
    {
        // Outside a running game the value is -1, which leaves only the resize; a booster that
        // cannot be used ends there too.
        switch (Game.State == GameState.InProgress ? _random.Next(5) : -1)
        {
            case 0 or 1 when Game.GetUndo().HasState:
                Game.Undo();
                break;
            case 2 when Game is TripeaksSolitaireGame peaks && !peaks.Decks.Tray.GetTopCard().IsWild:
                peaks.PlayWildCard();
                break;
            case 3 when Game is TripeaksSolitaireGame peaks && peaks.IsPossibleToPlayPlusCards():
                peaks.PlayPlusCards(5, new(), _random);
                break;
            default:
                Host.Stage.Resize(_random.Next(400, 1400), _random.Next(600, 1100));
                break;
        }
    }

    private Vector2 AnywhereOnTheTable()
    {
        var table = Host.Find("Table")!.WorldBounds;
        return table.Min + table.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
    }

    private void AssertTheBoardStillAnswers()
    {
        // With no hint for a top card, or once the game is over, there is nothing to try and the
        // check passes.
        if (Game.State == GameState.InProgress && Hints.Find(hint => hint.HintCard.IsOnTop) is { } hint)
        {
            var steps = Game.StepCount;
            Rig.Tap(hint.HintCard);
            Rig.Settle();
            Assert.Equal(steps + 1, Game.StepCount);
        }
    }
}
