namespace Tavrin.Solitaire.Rules.Variants.FreeCell;

public static class FreeCellCardNumbersUtils
{
    private const int EasyBudget = 25;

    /// <summary>An easy deal buries high cards in the first rows, and so leaves low ones within reach.</summary>
    public static int[] CreateCardNumberArray(FreecellDifficultyType difficulty, Random? random = null)
    {
        var numbers = CardNumberUtils.GenerateRandomCardNumberArray(CardNumberUtils.DeckSize, random);
        if (difficulty == FreecellDifficultyType.Easy)
        {
            EasyDeal.GatherAtEnd(numbers, number => !EasyDeal.IsLow(number), lastPosition: 1, EasyBudget);
        }

        return numbers;
    }
}
