/*
 * Checks Klondike's deal, draws, moves and hints, and then the generator that looks for deals
 * worth offering. Tests write cards as text, top card last and # for face down, and lay them
 * straight onto the decks of an undealt game from Game(). The generator tests work on arrays of
 * card numbers instead, where number % 13 is the rank with the ace at 0, the first 24 numbers form
 * the pack and the last 28 the columns.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class KlondikeTests
{
    [Fact]
    public void The_deal_fills_the_columns_one_by_one_from_the_end_of_the_deck()
    {
        var game = Game();
        game.DealCards();

        Assert.Equal(["K♦", "#Q♦ J♦", "#T♦ #9♦ 8♦"], game.Decks.BottomDecks.Take(3).Select(Table.Text));
        // The order is four foundations, seven columns, waste, pack: 28 cards dealt from 52 leave
        // 24.
        Assert.Equal([0, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 0, 24], game.Decks.Select(deck => deck.Count));
    }

    [Fact]
    public void Drawing_three_takes_what_is_left_and_then_turns_the_waste_over()
    {
        var game = Game(KlondikeDeckRule.ThreeRule);
        Assert.Throws<InvalidOperationException>(game.MoveFromPackToWaste);
        game.Lay(game.Decks.Pack, "#5♠ #4♠ #3♠ #2♠ #A♠");

        // The five cards give draws of 3 and 2; the third call finds the pack empty and only turns
        // the waste back, and the fourth draws the same three again. Turning over counts as a
        // step, hence 4.
        Assert.Equal(["A♠ 2♠ 3♠", "A♠ 2♠ 3♠ 4♠ 5♠", "", "A♠ 2♠ 3♠"], [Draw(), Draw(), Draw(), Draw()]);
        Assert.Equal((4, 0), (game.StepCount, game.ScoreCount));

        string Draw()
        {
            game.MoveFromPackToWaste();
            return game.Decks.Waste.Text();
        }
    }

    [Fact]
    public void Runs_alternate_in_colour_kings_start_columns_and_single_cards_go_up()
    {
        var game = Game();
        game.Lay(game.Decks.Aces[0], "A♥ 2♥");
        game.Lay(game.Decks.Waste, "A♠ 2♦");
        game.WithColumns("K♠ Q♥", "#4♣ 3♥ 2♠", "4♠", "#Q♦ J♣", "3♣", "3♦");

        Assert.Equal(
            [
                "2♠: B#2 -> B#6", "K♠+1: B#1 -> B#7", "3♥+1: B#2 -> B#3", "J♣: B#4 -> B#1", "2♦: W#1 -> B#5",
                "3♦: B#6 -> B#3",
            ],
            game.Hints());
        // The two hints left out gain nothing: 2♠ would uncover 3♥, which is face up already, and
        // K♠ would go from the base of one column to the base of another. The rest turn up a card,
        // clear a column or use the waste.
        Assert.Equal(
            ["3♥+1: B#2 -> B#3", "J♣: B#4 -> B#1", "2♦: W#1 -> B#5", "3♦: B#6 -> B#3"],
            game.AutoCompleteHints());
    }

    [Fact]
    public void A_move_turns_up_the_card_it_leaves_and_scores_only_on_a_foundation()
    {
        var game = Game().WithColumns("#A♠ 8♥ 7♠", "9♣");
        var columns = game.Decks.BottomDecks;

        var refusal = Assert.Throws<InvalidOperationException>(() => game.MovePile(game.Card("7♠"), columns[1]));
        Assert.Equal("Destination 9♣ doesn't support top card 7♠", refusal.Message);

        game.MovePile(game.Card("8♥"), columns[1]);
        Assert.Equal(("A♠", "9♣ 8♥ 7♠", 0), (columns[0].Text(), columns[1].Text(), game.ScoreCount));

        game.MovePile(game.Card("A♠"), game.Decks.Aces[0]);
        Assert.Equal((2, 10), (game.StepCount, game.ScoreCount));
    }

    [Fact]
    public void The_easy_deal_swaps_until_its_budget_is_spent()
    {
        // Budget 1 changes nothing, 4 lets A♠ trade places with K♠, and 5 also swaps 2♠ with Q♠.
        // 4♠ lies near the end already, so the search for a partner passes over it.
        Assert.Equal("K♠ 8♠ Q♠ 3♠ J♠ 2♠ 4♠ A♠", Ease(budget: 5));
        Assert.Equal("K♠ 8♠ 2♠ 3♠ J♠ Q♠ 4♠ A♠", Ease(budget: 4));
        Assert.Equal("A♠ 8♠ 2♠ 3♠ J♠ Q♠ 4♠ K♠", Ease(budget: 1));

        static string Ease(int budget)
        {
            var numbers = Table.Numbers("A♠ 8♠ 2♠ 3♠ J♠ Q♠ 4♠ K♠");
            Variants.EasyDeal.GatherAtEnd(numbers, Variants.EasyDeal.IsLow, lastPosition: 4, budget);
            return string.Join(' ', new Cards(numbers));
        }
    }

    [Theory]
    [InlineData(KlondikeDifficultyType.Random, 10, 12)]
    [InlineData(KlondikeDifficultyType.RandomWithFilters, 10, 12)]
    [InlineData(KlondikeDifficultyType.Easy, 0, 1)]
    [InlineData(KlondikeDifficultyType.EasyWithFilters, 0, 1)]
    public void Easy_deals_keep_low_cards_out_of_the_pack(KlondikeDifficultyType difficulty, int atLeast, int atMost)
    {
        var random = new Random(1);
        var deals = Enumerable.Range(0, 200)
            .Select(_ => KlondikeCardNumbersUtils.CreateCardNumberArray(difficulty, KlondikeDeckRule.OneRule, random))
            .ToArray();

        Assert.All(deals, deal => Assert.Equal(Table.InOrder(52), deal.Order()));
        // Ranks below 6 are ace to six, 24 cards of 52, so a plain shuffle puts about 24 * 24 / 52
        // = 11 of them in the pack.
        Assert.InRange(deals.Average(deal => deal[..24].Count(number => number % 13 < 6)), atLeast, atMost);
    }

    [Fact]
    public void The_filter_recognises_a_deal_that_plays_itself()
    {
        // The columns hold the cards up to the sevens, lowest on top; the pack brings the rest in rising order.
        int[] byRank = [.. Table.InOrder(52).OrderBy(number => number % 13)];
        int[] trivial = [.. byRank[28..].Reverse(), .. byRank[..28]];
        var shuffled = CardNumberUtils.GenerateRandomCardNumberArray(52, new Random(1));

        Assert.Contains(true, Enumerable.Range(0, 20).Select(seed => IsWonByChance(trivial, seed)));
        Assert.DoesNotContain(true, Enumerable.Range(0, 20).Select(seed => IsWonByChance(shuffled, seed)));

        // TryPlay answers false when its random play wins the deal, so the result is negated. One
        // seed may miss the win, which is why 20 are tried.
        static bool IsWonByChance(int[] deal, int seed) =>
            !KlondikeCardNumbersGeneratorUtils.TryPlay(deal, KlondikeDeckRule.OneRule, out _, new Random(seed));
    }

    [Fact]
    public void The_filter_gives_up_a_play_at_its_cap_and_reports_every_shuffle()
    {
        var deal = KlondikeCardNumbersGeneratorUtils.GenerateSequence(new Random(2));
        List<string> log = [];

        Assert.True(KlondikeCardNumbersGeneratorUtils.TryPlay(deal, KlondikeDeckRule.OneRule, out var moves, new(1), log, 0));
        // The move that goes over the cap is counted but not logged, so a cap of 0 reports 1, and
        // the cap of 150 below allows 151.
        Assert.Equal((1, 0), (moves, log.Count));
        Assert.True(KlondikeCardNumbersGeneratorUtils.TryPlay(deal, KlondikeDeckRule.OneRule, out moves, new(1), log));
        Assert.Equal(moves, log.Count);
        Assert.NotEmpty(log);
        Assert.All(log, move => Assert.Matches("^[A2-9TJQK][♠♥♦♣]\\(1\\) from `(T#[1-7]|W)` to `[TF]#[1-7]`$", move));

        List<KlondikeCardNumbersGeneratorUtils.Stat> statistics = [new(false, 0)];
        var kept = KlondikeCardNumbersGeneratorUtils.TryGenerateSolvableSequence(
            KlondikeDeckRule.ThreeRule, KlondikeDifficultyType.RandomWithFilters, new(3), statistics, 500, 150);
        Assert.Equal(Table.InOrder(52), kept!.Order());
        Assert.True(statistics[^1].Success);
        Assert.All(statistics[..^1], stat => Assert.False(stat.Success));
        Assert.InRange(statistics[^1].Moves, 1, 151);
    }

    [Theory]
    [InlineData(
        KlondikeDeckRule.OneRule, "6♦", "3♥+1: B#1 -> B#3", "J♣+1: B#6 -> B#5", "2♠: B#1 -> A#1", "6♦: W#1 -> B#2",
        "6♦: W#1 -> B#2")]
    [InlineData(KlondikeDeckRule.ThreeRule, "", "3♥+1: B#1 -> B#3", "J♣+1: B#6 -> B#5", "2♠: B#1 -> A#1")]
    public void The_filter_moves_runs_only_to_turn_up_or_clear_and_favours_the_waste_by_its_draws(
        KlondikeDeckRule rule, string waste, params string[] moves)
    {
        var game = Game(rule);
        game.Lay(game.Decks.Aces[0], "A♠");
        game.Lay(game.Decks.Pack, "#A♦ #6♦");
        game.WithColumns("#4♣ 3♥ 2♠", "9♥ 7♣", "4♠", "8♦", "K♠ Q♥", "J♣ T♥");
        List<(Card Card, Deck Target)> listed = [];

        // 7♣ could go onto 8♦ but would only uncover the face-up 9♥, so it is not listed. With
        // OneRule the call itself draws 6♦ to the waste and lists its move twice, which doubles
        // its weight in an even pick; with ThreeRule the pack stays untouched.
        Assert.Equal(moves.Length > 0, KlondikeCardNumbersGeneratorUtils.GetMoves(game, listed));
        Assert.Equal(moves, listed.Select(move => $"{new HintElement(move.Card, move.Target)}"));
        Assert.Equal(waste, game.Decks.Waste.Text());
    }

    private static KlondikeSolitaireGame Game(KlondikeDeckRule rule = KlondikeDeckRule.OneRule) =>
        new(Table.InOrder(52), rule, KlondikeDifficultyType.Random, new());
}
