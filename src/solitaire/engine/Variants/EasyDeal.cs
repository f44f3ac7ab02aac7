namespace Tavrin.Solitaire.Rules.Variants;

/// <summary>Makes a shuffle kinder by partly sorting it into low cards (ace to six) and high ones.</summary>
internal static class EasyDeal
{
    public static bool IsLow(int number) => CardNumberUtils.ToCardFace(number) <= CardFace.Six;

    /// <summary>
    /// Works from the end of the deal down to <paramref name="lastPosition"/>, swapping each card that is not wanted there
    /// for the next wanted one from the start. Each swap and each card passed in the search costs one of the budget.
    /// </summary>
    public static void GatherAtEnd(int[] numbers, Func<int, bool> isWanted, int lastPosition, int budget)
    {
        var search = 0;
        for (var position = numbers.Length - 1; position >= lastPosition; position--)
        {
            if (isWanted(numbers[position]))
            {
                continue;
            }

            while (--budget > 0 && !isWanted(numbers[search]))
            {
                search++;
            }

            if (budget < 1)
            {
                return;
            }

            (numbers[search], numbers[position]) = (numbers[position], numbers[search]);
        }
    }
}
