/*
 * Turns a suit into its symbol, texture name or colour. The first two are looked up by the suit's
 * number, so both tables must keep the enum's order.
 */
namespace Tavrin.Solitaire.Rules.Model;

public enum CardSuit
{
    Spades = 0,
    Hearts = 1,
    Clubs = 2,
    Diamonds = 3,
}

public enum CardSuitColor
{
    Black = 0,
    Red = 1,
}

public static class CardSuitExtensions
{
    private const string SuitSymbols = "♠♥♣♦";
    private static readonly string[] SuitTextureNames = ["spade", "heart", "club", "diamond"];

    public static char GetSuitSymbol(this CardSuit suit) => SuitSymbols[IndexOf(suit)];

    public static string GetSuitTextureName(this CardSuit suit) => SuitTextureNames[IndexOf(suit)];

    public static CardSuitColor GetColor(this CardSuit suit) =>
        suit is CardSuit.Hearts or CardSuit.Diamonds ? CardSuitColor.Red : CardSuitColor.Black;

    /// <summary>
    /// Guards both table lookups: 0 to 3 pass, and any other value throws with the offending
    /// number.
    /// </summary>
    private static int IndexOf(CardSuit suit) => suit is >= CardSuit.Spades and <= CardSuit.Diamonds
        ? (int)suit
        : throw new ArgumentOutOfRangeException(nameof(suit), $"Invalid card suit {(int)suit}.");
}
