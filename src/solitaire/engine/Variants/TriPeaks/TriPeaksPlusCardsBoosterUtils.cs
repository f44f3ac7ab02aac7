namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>Chooses plus cards: preferably ones that fit the open cards, and that the player cannot see on the table.</summary>
internal static class TriPeaksPlusCardsBoosterUtils
{
    /// <summary>The cards of the game that a new card may be a copy of, in the order in which they are resorted to.</summary>
    private enum Repeat
    {
        Nothing,
        Tray,
        HiddenPlayfield,
        Playfield,
        Anything,
    }

    /// <summary>The numbers of the new cards, in the order in which they go onto the stack. The game is left as it is.</summary>
    public static List<int> ChoosePlusCards(TripeaksSolitaireGame game, int amount, PlusCardsTuning tuning, Random random)
    {
        if (!tuning.IsValid)
        {
            throw new ArgumentOutOfRangeException("coverageWeight", "coverageWeight must be finite and >= 1.");
        }

        Card[] open = [.. game.Playfield.Cards.Where(card => !card.IsWild && game.IsCardDraggable(card))];
        List<int> chosen = [];
        foreach (var repeat in Enum.GetValues<Repeat>())
        {
            var candidates = GetUnusedCards(game, chosen, repeat);
            var selected = SelectBiased(candidates, amount - chosen.Count, open, tuning, random);
            if (tuning.EnsureAtLeastOneMatch && repeat <= Repeat.Tray)
            {
                EnsureAtLeastOneHelpful(selected, candidates, open, random);
            }

            random.Shuffle(selected);
            chosen.AddRange(selected);
        }

        return chosen.Count == amount ? chosen : throw new InvalidOperationException("Cannot play add cards!");
    }

    private static int[] GetUnusedCards(TripeaksSolitaireGame game, List<int> chosen, Repeat repeat)
    {
        var taken = game.Cards.Where(card => !MayRepeat(card)).Select(card => card.CardNumber).Concat(chosen);
        return [.. Enumerable.Range(0, CardNumberUtils.DeckSize).Except(repeat == Repeat.Anything ? [] : taken)];

        bool MayRepeat(Card card) => repeat switch
        {
            Repeat.Tray => card.Deck == game.Decks.Tray,
            // The board turns the covered cards face down.
            Repeat.HiddenPlayfield => card.Deck == game.Playfield && !card.IsFaceUp,
            Repeat.Playfield => card.Deck == game.Playfield,
            _ => false,
        };
    }

    /// <summary>Draws up to <paramref name="count"/> numbers, favouring those that fit open cards no earlier one fits.</summary>
    private static int[] SelectBiased(int[] candidates, int count, Card[] open, PlusCardsTuning tuning, Random random)
    {
        List<int> pool = [.. candidates];
        List<Card> unserved = [.. open];
        var selected = new int[Math.Min(count, pool.Count)];
        for (var i = 0; i < selected.Length; i++)
        {
            var weights = pool.ConvertAll(number =>
                tuning.ComputeWeight(CountMatches(number, open), CountMatches(number, unserved)));
            var pick = pool[DrawIndex(weights, random)];
            pool.Remove(pick);
            unserved.RemoveAll(card => Fits(pick, card));
            selected[i] = pick;
        }

        return selected;
    }

    private static int DrawIndex(List<float> weights, Random random)
    {
        var threshold = weights.Sum() * (float)random.NextDouble();
        var runningTotal = 0f;
        var index = weights.FindIndex(weight => threshold < (runningTotal += weight));
        return index >= 0 ? index : weights.Count - 1;
    }

    private static void EnsureAtLeastOneHelpful(int[] selected, int[] candidates, Card[] open, Random random)
    {
        var helpful = Array.FindAll(candidates, number => CountMatches(number, open) > 0);
        if (selected.Length > 0 && helpful.Length > 0 && !selected.Any(helpful.Contains))
        {
            selected[random.Next(selected.Length)] = helpful[random.Next(helpful.Length)];
        }
    }

    private static int CountMatches(int number, IEnumerable<Card> cards) => cards.Count(card => Fits(number, card));

    private static bool Fits(int number, Card card) => TripeaksDeckUtils.AreMatching(number, card.CardNumber);
}
