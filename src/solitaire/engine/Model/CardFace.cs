/*
 * Ranks run from 1 to 13, so a face's number is also its index into the symbol string, and
 * neighbouring ranks differ by one.
 */
namespace Tavrin.Solitaire.Rules.Model;

/// <summary>The rank of a card. Aces are low.</summary>
public enum CardFace
{
    Ace = 1,
    Two,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    Ten,
    Jack,
    Queen,
    King,
}

public static class CardFaceExtensions
{
    private const string FaceSymbols = "*A23456789TJQK";

    public static char GetCardFaceSymbol(this CardFace face) => face is >= CardFace.Ace and <= CardFace.King
        ? FaceSymbols[(int)face]
        : throw new ArgumentOutOfRangeException(nameof(face), $"Invalid card face {(int)face}.");

    public static int GetNumber(this CardFace face) => (int)face;

    /// <summary>
    /// Does not wrap: the king gives 14, which is no face, so an ace never counts as one higher
    /// than a king.
    /// </summary>
    public static CardFace GetNext(this CardFace face) => face + 1;

    public static bool IsOneHigherThan(this CardFace face, CardFace other) => face == other.GetNext();

    public static bool IsOneLowerThan(this CardFace face, CardFace other) => face.GetNext() == other;
}
