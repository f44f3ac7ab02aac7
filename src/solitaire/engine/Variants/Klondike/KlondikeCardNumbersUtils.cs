/*
 * Makes the card order for a Klondike deal. The filtered difficulties go through the generator,
 * which calls back into the shuffle here for each candidate, so the shuffle must not call the
 * generator itself.
 */
namespace Tavrin.Solitaire.Rules.Variants.Klondike;

public static class KlondikeCardNumbersUtils
{
    private const int EasyBudget = 60;
    /// <summary>
    /// The seven columns take 1 + 2 + … + 7 = 28 cards from the end of the order, which leaves
    /// indices 0 to 23 for the pack.
    /// </summary>
    private const int PackSize = 24;

    public static int[] CreateCardNumberArray(KlondikeDifficultyType difficulty, KlondikeDeckRule rule, Random? random = null) =>
        difficulty is KlondikeDifficultyType.RandomWithFilters or KlondikeDifficultyType.EasyWithFilters
            ? KlondikeCardNumbersGeneratorUtils.GenerateSolvableSequence(rule, difficulty, random)
            : Shuffle(difficulty, random);

    /// <summary>An easy shuffle has the low cards in the columns and the high ones in the pack.</summary>
    internal static int[] Shuffle(KlondikeDifficultyType difficulty, Random? random)
    {
        var numbers = CardNumberUtils.GenerateRandomCardNumberArray(CardNumberUtils.DeckSize, random);
        if (difficulty is KlondikeDifficultyType.Easy or KlondikeDifficultyType.EasyWithFilters)
        {
            EasyDeal.GatherAtEnd(numbers, EasyDeal.IsLow, lastPosition: PackSize, EasyBudget);
        }

        return numbers;
    }
}
