/*
 * Tests the TriPeaks deal generator, which plays shuffled deals at random to find one that can be
 * won. Generate and Start turn a layout into a dealt game, on which the separate solver or
 * PlayAtRandom then makes real moves. Deals are number arrays read from the end: the tray, then
 * the slots, then the stack from its top. In a layout's numbers, -2 leaves a place free and -1
 * asks for a wild card. The random sources are seeded, so a failure can be repeated.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class TriPeaksGeneratorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_solver_wins_every_generated_deal_without_boosters(bool withFixedCards)
    {
        var layout = SampleLayouts.ThreePeaks();
        // Read from the end, this fixes the tray to 0, slot 0 to 7, slot 2 to a wild and slot 3 to
        // 30, and leaves the rest free.
        layout.Numbers = withFixedCards ? [.. Enumerable.Repeat(-2, 47), 30, -1, -2, 7, 0] : null;
        for (var seed = 0; seed < 15; seed++)
        {
            var game = Start(Generate(layout, new(MaxSuccessGenerations: 2, PlayChecks: 10), seed), layout);

            // A deal without a win gives no moves here, so the game stays unwon and the assertion
            // below fails.
            foreach (var slot in new ThreePeaksSolver(game.Cards.Numbers).Solve())
            {
                Play(game, slot is null ? null : game.Playfield.Cards.Single(card => card.GetLayoutIndex() == slot));
            }

            Assert.Equal(GameState.Won, game.State);
        }
    }

    [Fact]
    public void Fixed_cards_stay_in_place_and_are_dealt_nowhere_else()
    {
        var layout = SampleLayouts.ThreePeaks();
        // Index 22 is the top of the 23-card stack, so 51 has to come out as the K♦ that ends the
        // stack's text.
        layout.Numbers = [.. Enumerable.Repeat(-2, 22), 51, .. Enumerable.Repeat(-2, 25), -1, -2, 7, 0];

        var game = Start(Generate(layout, new()), layout);

        Assert.Equal("A♠", game.Decks.Tray.Text());
        Assert.Matches("^8♠ .. Wild ", game.Playfield.Text());
        Assert.EndsWith("K♦", game.Decks.Stack.Text());
        Assert.Distinct(game.Cards.Numbers);
    }

    [Fact]
    public void Surplus_fixed_numbers_do_not_leave_the_deal_short_of_cards()
    {
        var layout = SampleLayouts.ThreePeaks();
        layout.Numbers = [0, 1, 2, .. Enumerable.Repeat(-2, 52)];

        // The second argument of Range is a count, so 3 to 54 are expected: the numbers 0 to 2
        // fall outside the 52 places, are not dealt elsewhere, and numbers past 51 make up for
        // them.
        Assert.Equal(Enumerable.Range(3, 52), Generate(layout, new()).Numbers.Order());
    }

    [Fact]
    public void The_fast_player_makes_the_same_moves_as_one_at_a_real_game()
    {
        var layout = SampleLayouts.ThreePeaks();
        var deal = Generate(layout, new());
        // Equal seeds keep the two players in step only while both draw equally often, which the
        // comparison of their next numbers at the end confirms.
        var (fastRandom, realRandom) = (new Random(7), new Random(7));
        var player = new TriPeaksRandomPlayer(new(layout), fastRandom);

        var wins = 0;
        for (var play = 0; play < 100; play++)
        {
            List<string> fast = [];
            var outcome = player.Play(deal.Numbers, 150, fast);
            var game = Start(deal, layout);

            // PlayAtRandom plays the real game to its end here, so the state and counts below must
            // be read after it.
            Assert.Equal(PlayAtRandom(game, realRandom), fast);
            Assert.Equal(
                (game.State == GameState.Won, game.StepCount, game.Decks.Stack.Count, game.Playfield.Count),
                (outcome.IsWon, outcome.Moves, outcome.StackLeft, outcome.PlayfieldLeft));
            wins += outcome.IsWon ? 1 : 0;
        }

        Assert.Equal(realRandom.Next(), fastRandom.Next());
        // A hundred plays make the number of wins a percentage, which can be compared with
        // WinRatio directly.
        Assert.InRange(wins, deal.WinRatio - 20, deal.WinRatio + 20);
    }

    [Fact]
    public void A_play_is_given_up_at_its_cap_and_the_search_reports_every_first_play()
    {
        var layout = SampleLayouts.ThreePeaks();
        var order = Generate(layout, new()).Numbers;
        List<string> log = [];

        Assert.False(
            TriPeaksCardNumbersGeneratorUtils.TryPlay(order, layout, out var moves, out var stack, out var field, log, 0));
        // With a cap of 0 the first move is counted but not made: the stack keeps 52 - 28 - 1 = 23
        // cards and the log stays empty.
        Assert.Equal((1, 23, 28, 0), (moves, stack, field, log.Count));
        var refusal = Assert.Throws<ArgumentException>(() => TriPeaksCardNumbersGeneratorUtils.TryPlay(
            order[1..], layout, out _, out _, out _));
        Assert.Equal("Source card numbers length 51 does not match required card count 52.", refusal.Message);

        // The stale entry proves that the search clears the list, since a success with 0 moves
        // would fail the checks below.
        List<TriPeaksCardNumbersGeneratorUtils.Stat> statistics = [new(true, 0)];
        TriPeaksCardNumbersGeneratorUtils.TryGenerateSolvableSequence(
            layout, new(MaxSuccessGenerations: 1), new Random(3), statistics: statistics);
        Assert.Equal([.. Enumerable.Repeat(false, statistics.Count - 1), true], statistics.Select(stat => stat.Success));
        Assert.All(statistics[..^1], stat => Assert.InRange(stat.Moves, 1, 51));
        // A win takes the 28 plays that empty the field and at most 23 turns of the stack, so 51
        // moves in all.
        Assert.InRange(statistics[^1].Moves, 28, 51);
    }

    [Fact]
    public void Shuffling_and_playing_deals_allocate_nothing_once_set_up()
    {
        var layout = SampleLayouts.ThreePeaks();
        layout.Numbers = [.. Enumerable.Repeat(-2, 50), 7, 0];
        var random = new Random(5);
        var shuffler = new TriPeaksShuffler(layout.Numbers, random);
        var player = new TriPeaksRandomPlayer(new(layout), random);
        // Runs once unmeasured, so that what is set up on first use does not count as an
        // allocation of the plays.
        PlayDeals();

        Assert.Equal(0, Allocations.LeastOf(PlayDeals));

        void PlayDeals()
        {
            for (var deal = 0; deal < 200; deal++)
            {
                player.TryPlay(shuffler.GenerateSequence(52), 150);
            }
        }
    }

    [Fact]
    public void A_wider_search_finds_friendlier_deals()
    {
        // Both averages run over the same 20 seeds, as the ratio of a single deal varies too much
        // to compare.
        Assert.True(AverageRatio(successes: 10) > 1.5 * AverageRatio(successes: 1));

        static double AverageRatio(int successes) => Enumerable.Range(0, 20)
            .Average(seed => Generate(SampleLayouts.ThreePeaks(), new(MaxSuccessGenerations: successes), seed).WinRatio);
    }

    [Fact]
    public void A_layout_that_cannot_be_won_gets_a_longer_stack_or_no_deal()
    {
        var layout = SampleLayouts.Draw("stuck", handSize: 1, "x");
        // 7♠ does not fit on A♠, and a hand of 1 is the tray alone, so nothing can be played until
        // the stack grows.
        layout.Numbers = Table.Numbers("7♠ A♠");

        var eased = Generate(layout, new(MaxGenerations: 1000));
        Assert.InRange(eased.Numbers.Length, 3, 12);
        Assert.Equal(layout.Numbers, eased.Numbers[^2..]);
        // With one slot the random player never has a choice, so a deal with a fitting card in its
        // stack wins each time.
        Assert.Equal(100, eased.WinRatio);

        Assert.Equal("Failed to generate solvable sequence.", Refusal(new(MaxGenerations: 9)));
        // One slot and a hand of 2 need three cards, while the fixed numbers still hold two.
        layout.HandSize = 2;
        Assert.Equal("Layout card amount should be 3 but got 2", Refusal(new()));

        string Refusal(TriPeaksGeneratorSettings settings) =>
            Assert.Throws<InvalidOperationException>(() => Generate(layout, settings)).Message;
    }

    private static TriPeaksCards Generate(LayoutData layout, TriPeaksGeneratorSettings settings, int seed = 1) =>
        TriPeaksCardNumbersGeneratorUtils.GenerateRandomCardNumberArray(layout, settings, new Random(seed));

    private static TripeaksSolitaireGame Start(TriPeaksCards deal, LayoutData layout)
    {
        var game = new TripeaksSolitaireGame(deal, layout, new() { HasUndo = false });
        game.DealCards();
        return game;
    }

    /// <summary>The names of the moves made, as the generator's player gives them.</summary>
    private static List<string> PlayAtRandom(TripeaksSolitaireGame game, Random random)
    {
        List<string> log = [];
        // Ends on a win, or when neither a legal move nor a stack card is left. A random number is
        // drawn only when there is a legal move; a draw for a stack turn would put this out of
        // step with the fast player.
        while (game.State != GameState.Won && game.LegalMoves() is var moves && (moves.Count > 0 || game.Decks.Stack.HasCards))
        {
            // Hints come in the order of the cards, which is the reverse of the slots.
            var card = moves.Count > 0 ? moves[^(random.Next(moves.Count) + 1)].HintCard : null;
            Play(game, card);
            log.Add(card is null ? "Play from stack" : $"Play {card}");
        }

        return log;
    }

    /// <summary>
    /// Takes null as a turn of the stack, the same convention as in the solver's moves.
    /// </summary>
    private static void Play(TripeaksSolitaireGame game, Card? card)
    {
        if (card is null)
        {
            game.PlayFromStack();
        }
        else
        {
            game.PlayCard(card);
        }
    }
}
