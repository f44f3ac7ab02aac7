namespace Tavrin.Solitaire.Rules.Tests;

public sealed class TriPeaksGeneratorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_solver_wins_every_generated_deal_without_boosters(bool withFixedCards)
    {
        var layout = SampleLayouts.ThreePeaks();
        layout.Numbers = withFixedCards ? [.. Enumerable.Repeat(-2, 47), 30, -1, -2, 7, 0] : null;
        for (var seed = 0; seed < 15; seed++)
        {
            var game = Start(Generate(layout, new(MaxSuccessGenerations: 2, PlayChecks: 10), seed), layout);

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

        Assert.Equal(Enumerable.Range(3, 52), Generate(layout, new()).Numbers.Order());
    }

    [Fact]
    public void The_fast_player_makes_the_same_moves_as_one_at_a_real_game()
    {
        var layout = SampleLayouts.ThreePeaks();
        var deal = Generate(layout, new());
        var (fastRandom, realRandom) = (new Random(7), new Random(7));
        var player = new TriPeaksRandomPlayer(new(layout), fastRandom);

        var fast = Enumerable.Range(0, 100).Select(_ => player.TryPlay(deal.Numbers, 150)).ToArray();
        var real = Enumerable.Range(0, 100).Select(_ => PlayAtRandom(Start(deal, layout), realRandom)).ToArray();

        Assert.Equal(real, fast);
        Assert.Equal(realRandom.Next(), fastRandom.Next());
        Assert.InRange(real.Count(won => won), deal.WinRatio - 20, deal.WinRatio + 20);
    }

    [Fact]
    public void Shuffling_and_playing_deals_allocate_nothing_once_set_up()
    {
        var layout = SampleLayouts.ThreePeaks();
        layout.Numbers = [.. Enumerable.Repeat(-2, 50), 7, 0];
        var random = new Random(5);
        var shuffler = new TriPeaksShuffler(layout.Numbers, random);
        var player = new TriPeaksRandomPlayer(new(layout), random);
        PlayDeals();

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayDeals();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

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
        Assert.True(AverageRatio(successes: 10) > 1.5 * AverageRatio(successes: 1));

        static double AverageRatio(int successes) => Enumerable.Range(0, 20)
            .Average(seed => Generate(SampleLayouts.ThreePeaks(), new(MaxSuccessGenerations: successes), seed).WinRatio);
    }

    [Fact]
    public void A_layout_that_cannot_be_won_gets_a_longer_stack_or_no_deal()
    {
        var layout = SampleLayouts.Draw("stuck", handSize: 1, "x");
        layout.Numbers = Table.Numbers("7♠ A♠");

        var eased = Generate(layout, new(MaxGenerations: 1000));
        Assert.InRange(eased.Numbers.Length, 3, 12);
        Assert.Equal(layout.Numbers, eased.Numbers[^2..]);
        Assert.Equal(100, eased.WinRatio);

        Assert.Equal("Failed to generate solvable sequence.", Refusal(new(MaxGenerations: 9)));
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

    private static bool PlayAtRandom(TripeaksSolitaireGame game, Random random)
    {
        while (game.State != GameState.Won && game.LegalMoves() is var moves && (moves.Count > 0 || game.Decks.Stack.HasCards))
        {
            // Hints come in the order of the cards, which is the reverse of the slots.
            Play(game, moves.Count > 0 ? moves[^(random.Next(moves.Count) + 1)].HintCard : null);
        }

        return game.State == GameState.Won;
    }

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
