/*
 * Plays every variant with seeded random moves, undos and save round trips, and checks after each
 * turn that no card or undo state went missing. TryMove gathers the moves that the hints offer and
 * those on the stock, and makes one of them. Where a game has its own method for a move, that is
 * called; otherwise ByHand changes the piles and adds the undo state, the step and the score. The
 * seeds are fixed, so a failing run can be repeated.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class RandomPlayTests
{
    public static TheoryData<SolitaireType> Variants => [.. Enum.GetValues<SolitaireType>()];

    [Theory]
    [MemberData(nameof(Variants))]
    public void No_mix_of_moves_undos_and_restores_loses_a_card_a_point_or_the_history(SolitaireType type)
    {
        for (var seed = 0; seed < 6; seed++)
        {
            var random = new Random(seed);
            var plugins = new GamePluginCollection(Table.LevelPlugins());
            var game = SolitaireGameBuilder.CreateGame(type, OptionsFor(seed), Table.LayoutFor(type), plugins);
            // Each position before a move, and what the move scored.
            Stack<(string Position, int Points)> history = [];
            for (var turn = 0; turn < 120 && game.State == GameState.InProgress; turn++)
            {
                var (position, score) = (game.Position(), game.ScoreCount);
                switch (random.Next(12))
                {
                    case 0:
                        game = SaveAndRestore(game);
                        break;
                    // The guard pops the entry that this undo must return to. With no history the
                    // turn matches no case and only lets a second pass. Undoing a move worth 10 at
                    // a score of 5 gives 0, not -5.
                    case 1 or 2 when history.TryPop(out var undone):
                        game.Undo();
                        Assert.Equal((undone.Position, Math.Max(0, score - undone.Points)), (game.Position(), game.ScoreCount));
                        break;
                    case > 2 when TryMove(game, random):
                        history.Push((position, game.ScoreCount - score));
                        break;
                }

                game.TickSecond();
                // Sorted by index, the cards of the decks must be exactly those of the game, so a
                // lost or doubled card breaks the match.
                Assert.Equal(game.Cards, game.Decks.SelectMany(deck => deck.Cards).OrderBy(card => card.Index));
                // One state for each move that was not undone. This also holds right after a
                // restore, so the save must carry the history.
                Assert.Equal(history.Count, game.GetUndo().States.Count);
            }

            // Guards against a run that ends early and so checks very little.
            Assert.True(game.StepCount > 20);
        }
    }

    /// <summary>
    /// The six seeds use each Klondike rule three times. The % binds before the shift, so the
    /// Freecell amount runs through 1, 2 and 4.
    /// </summary>
    private static GameOptions OptionsFor(int seed) => new()
    {
        Random = new(seed),
        KlondikeDeckRule = (KlondikeDeckRule)(seed % 2),
        FreecellAmount = (FreecellAmountType)(1 << seed % 3),
        SpiderSuits = (SpiderSuitsType)(seed % 3),
    };

    private static SolitaireGame SaveAndRestore(SolitaireGame game)
    {
        var json = game.ToJson();
        var restored = Table.Restore(game.Type, json);

        Assert.Equal(Describe(game), Describe(restored));
        Assert.Equal(json, restored.ToJson());
        return restored;

        static object Describe(SolitaireGame game) =>
            (game.Id, game.LevelId, game.ScoreCount, game.StepCount, game.Time, game.Position(), string.Concat(game.Hints()));
    }

    /// <summary>Makes one of the moves that a player could make now, as the board would make it; false when there
    /// is none.</summary>
    internal static bool TryMove(SolitaireGame game, Random random) => TryMove(game, random, before: () => { });

    /// <param name="before">Runs just before the chosen move.</param>
    internal static bool TryMove(SolitaireGame game, Random random, Action before)
    {
        Action[] moves = [.. game.LegalMoves().Select(hint => new Action(() => Follow(hint, game))), .. OtherMoves(game, random)];
        // Next(0) gives 0 and does not throw, so the pick may come before the check for an empty
        // list.
        var pick = random.Next(moves.Length);
        if (moves.Length == 0)
        {
            return false;
        }

        before();
        moves[pick]();
        return true;
    }

    private static void Follow(HintElement hint, SolitaireGame game)
    {
        var card = hint.HintCard;
        Action move = game switch
        {
            TripeaksSolitaireGame peaks => () => peaks.PlayCard(card),
            KlondikeSolitaireGame klondike => () => klondike.MovePile(card, hint.Deck!),
            PyramidSolitaireGame pyramid => ByHand(game, () => Discard(pyramid, card, hint.TargetCard!)),
            _ => ByHand(game, () => MoveRun(card, hint.Deck!)),
        };
        move();
    }

    private static Action[] OtherMoves(SolitaireGame game, Random random)
    {
        var decks = game.Decks;
        // The order of the arms matters: a wild card on the waste rules out the other TriPeaks
        // arms, and only an empty pack offers plus cards. When the Pyramid pack is empty, the
        // waste goes back to it.
        return game switch
        {
            TripeaksSolitaireGame when decks.Waste.GetTopCard().IsWild => [],
            TripeaksSolitaireGame peaks when decks.Pack.HasCards =>
                random.Next(8) == 0 ? [peaks.PlayWildCard] : [peaks.PlayFromStack],
            TripeaksSolitaireGame peaks => [peaks.PlayWildCard, () => peaks.PlayPlusCards(3, new(), random)],
            KlondikeSolitaireGame klondike when decks.Pack.HasCards || decks.Waste.HasCards => [klondike.MoveFromPackToWaste],
            PyramidSolitaireGame when decks.Pack.HasCards => [ByHand(game, () => decks.Waste.PushTopFromOtherDeck(decks.Pack))],
            PyramidSolitaireGame => [ByHand(game, decks.MoveFromWasteToPack)],
            SpiderSolitaireGame when decks.Pack.HasCards => [ByHand(game, () => DealRow(decks))],
            _ => [],
        };
    }

    /// <summary>A move that the board makes itself.</summary>
    private static Action ByHand(SolitaireGame game, Action changePiles) => () =>
    {
        // Must come before the piles change, as this state is the position that an undo returns
        // to.
        game.AddUndoState();
        changePiles();
        game.DoMove();
        game.AddScore(SolitaireGame.PointsPerMove);
    };

    private static void MoveRun(Card card, Deck target)
    {
        // Kept here because card.Deck is the target once the run has been pushed.
        var source = card.Deck;
        target.PushCardArrayFaceUp(source.PopFromCard(card));
        source.RevealTopCard();
    }

    private static void DealRow(Decks decks) =>
        decks.BottomDecks.ToList().ForEach(column => column.PushCardFaceUp(decks.Pack.PopCard()));

    private static void Discard(PyramidSolitaireGame game, params Card[] cards)
    {
        // The hint for a king names it as both cards; without Distinct it would be discarded
        // twice.
        foreach (var card in cards.Distinct())
        {
            card.Deck.RemoveCard(card);
            game.Decks.Trash.PushCardFaceUp(card);
        }
    }
}
