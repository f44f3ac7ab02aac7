/*
 * Plays whole games to the win with taps and drags, checking the table against the game on the
 * way. Each test sets up a deal and hands it to PlayToTheWin, which repeats MakeMove and now and
 * then asks for a hint or undoes the move just made. MakeMove picks one of the game's hints, and
 * Play turns it into a tap or a drag. The game, host and rig come from BoardTest, so a deal has to
 * be made before PlayToTheWin runs.
 */
namespace Tavrin.Solitaire.Board.Tests;

public sealed class WinTests : BoardTest
{
    private const int MostMoves = 300;

    [Theory]
    [InlineData(SolitaireType.Tripeaks, 1)]
    [InlineData(SolitaireType.Pyramid, 4)]
    [InlineData(SolitaireType.Klondike, 1)]
    public void A_deal_is_won_by_taps_and_drags(SolitaireType type, int seed)
    {
        Open(type).Deal(seed);

        PlayToTheWin();
    }

    [Fact]
    public void FreeCell_is_won_by_digging_the_aces_out_through_the_cells()
    {
        // Each suit fills two columns, 6 + 7 = 13 cards, so the eight columns hold the full 52.
        // The ace lies under its own 2 and 3, which must be moved off before a foundation can
        // start.
        var columns = "♠♥♣♦".SelectMany(suit => new[] { Suited("KQJT98", suit), Suited("7654A23", suit) });
        OpenEndgame(SolitaireType.Freecell, [.. columns]);

        PlayToTheWin();
    }

    [Fact]
    public void Spider_is_won_with_a_last_deal_from_the_stock()
    {
        // Two columns of 11 and six of 12 make 94 of Spider's 104 cards. The ten left for the
        // stock are eight aces and two twos, just what completes the eight runs.
        var columns = Enumerable.Range(0, 8)
            .Select(column => Suited(column < 2 ? "KQJT9876543" : "KQJT98765432", '♠'))
            .ToArray();
        Open(SolitaireType.Spider).Configuration.SetValue("spider_deal_when_empty_bottom_deck", "0:1");
        Rig.Deal(arrange: game => game.SetColumns(game.Decks.Pack, columns));

        PlayToTheWin();
    }

    private static string Suited(string ranks, char suit) => string.Join(' ', ranks.Select(rank => $"{rank}{suit}"));

    private void PlayToTheWin()
    {
        // The limit turns a game that gets stuck into a failed assertion below instead of an
        // endless loop.
        for (var move = 0; move < MostMoves && Game.State != GameState.Won; move++)
        {
            if (move % 6 == 3)
            {
                ShowAHint();
            }

            var (made, before) = (Game.StepCount, Piles());
            MakeMove(byDrag: move % 2 == 0 && Game.Type != SolitaireType.Tripeaks);
            Rig.Settle();
            // Runs at moves 4, 13, 22 and so on, which are even and odd in turn, so dragged and
            // tapped moves are both undone. A winning move is kept, and so is a turn that added no
            // step, as there is nothing to take back.
            if (move % 9 == 4 && Game.State == GameState.InProgress && Game.StepCount > made)
            {
                TakeBack(before);
            }
        }

        Assert.Equal(GameState.Won, Game.State);
        Host.Await(Game.GetBridge().WaitMoves());
        AssertTableShowsTheGame();
        Assert.Equal(Game.GetFinalScore(), Rig.Preferences.GetInt("WinBestScore"));
        Assert.Equal($"{Game.StepCount} {Game.ScoreCount}", $"{Rig.Screen.TextOf("Moves")} {Rig.Screen.TextOf("Score")}");

        // A won game must ignore the pack, so the tap may not add a step.
        var steps = Game.StepCount;
        Rig.TapPack();
        Assert.Equal(steps, Game.StepCount);
    }

    /// <summary>A hint shows a move and leaves the game as it was.</summary>
    private void ShowAHint()
    {
        var (steps, table) = (Game.StepCount, Piles());
        Host.Click("Hint");
        Host.Advance(3);

        Assert.Equal((steps, table), (Game.StepCount, Piles()));
        AssertTableShowsTheGame();
    }

    /// <summary>Takes the last move back, as the undo booster does, and checks that the table follows.</summary>
    private void TakeBack(string before)
    {
        Game.Undo();
        Host.Await(Game.GetBridge().WaitMoves());

        Assert.Equal(before, Piles());
        AssertTableShowsTheGame();
    }

    private string Piles() => string.Join(" | ", Game.Decks.Select(deck => string.Join(' ', deck.Cards)));

    /// <summary>Plays greedily: a move that gets the game further, else the pack, else digs for a low card.</summary>
    private void MakeMove(bool byDrag)
    {
        var useful = Hints;
        if (Game is not LayoutSolitaireGame)
        {
            Game.GenerateAutoCompleteHints(useful);
        }

        // False sorts before true, so a hint that leads to an ace pile wins over the others. An
        // empty list gives null and falls through to the pack.
        if (useful.MinBy(hint => hint.Deck?.Type != DeckType.DECK_TYPE_ACE) is { } move)
        {
            Play(move, byDrag || Game is not LayoutSolitaireGame);
        }
        else if (Game.Decks.HasWaste || Game.Decks.Pack.HasCards)
        {
            Rig.TapPack();
        }
        else if (Hints.Where(Uncovers).MinBy(hint => DiggingCost(hint.HintCard.Deck)) is { } dig)
        {
            Play(dig, byDrag: true);
        }
    }

    /// <summary>
    /// Moving a column from its first card to an empty place would bare nothing and could repeat
    /// forever.
    /// </summary>
    private static bool Uncovers(HintElement hint) => hint.TargetCard is null && hint.HintCard != hint.HintCard.Deck.Cards[0];

    /// <summary>
    /// Adds a card's face to the count of cards from it, and takes the least sum, so a low card
    /// under few others makes its column the first to dig.
    /// </summary>
    private static int DiggingCost(Deck column) => column.Cards.Min(card => (int)card.Face + column.GetCardsAmountFromCard(card));

    private void Play(HintElement move, bool byDrag)
    {
        if (!byDrag || move.Deck is null)
        {
            Rig.Tap(move.HintCard);
        }
        else if (move.TargetCard is { } target)
        {
            Rig.Drag(move.HintCard, target);
        }
        else
        {
            Rig.Drag(move.HintCard, move.Deck);
        }
    }
}
