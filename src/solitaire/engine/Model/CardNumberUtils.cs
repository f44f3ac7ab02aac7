using System.Buffers.Binary;
using Tavrin.Framework.Collections;
using Tavrin.Framework.Hashing;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>
/// Cards are numbered from 0, ace to king, suit after suit; after the last suit in play the first begins again. A deal is
/// an array of such numbers, and is dealt from its end.
/// </summary>
public static class CardNumberUtils
{
    public const int FaceCount = 13;
    public const int SuitCount = 4;
    public const int DeckSize = FaceCount * SuitCount;

    public static CardSuit ToCardSuit(int cardNum, int suitCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(suitCount, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(suitCount, SuitCount);
        return (CardSuit)(cardNum / FaceCount % suitCount);
    }

    public static CardFace ToCardFace(int cardNum) => (CardFace)(cardNum % FaceCount + 1);

    /// <summary>
    /// A shuffled deck. Without a random source every swap, from the last place down, is drawn from the system's
    /// cryptographic one.
    /// </summary>
    public static int[] GenerateRandomCardNumberArray(int cardCount, Random? random = null)
    {
        int[] numbers = [.. Enumerable.Range(0, cardCount)];
        if (random is null)
        {
            CollectionUtility.Shuffle(numbers);
        }
        else
        {
            random.Shuffle(numbers);
        }

        return numbers;
    }

    public static string GetHashOfCardNumbers(ReadOnlySpan<int> numbers)
    {
        var bytes = new byte[numbers.Length * sizeof(int)];
        for (var i = 0; i < numbers.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * sizeof(int)), numbers[i]);
        }

        return Convert.ToHexStringLower(Md5.HashData(bytes));
    }

    internal static int[] RequireCount(this int[] numbers, int cardCount) =>
        numbers.Length == cardCount ? numbers : throw WrongCount(numbers, cardCount);

    internal static ArgumentException WrongCount(int[] numbers, int cardCount) =>
        new($"Source card numbers length {numbers.Length} does not match required card count {cardCount}.");
}
