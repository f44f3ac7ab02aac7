namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

public static class TripeaksDeckUtils
{
    /// <summary>Neighbouring ranks match, and ranks wrap around: a king takes an ace, and an ace a king.</summary>
    public static bool AreMatching(CardFace a, CardFace b) => Math.Abs(a - b) is 1 or 12;

    /// <summary>A wild card matches everything.</summary>
    public static bool AreMatching(Card a, Card b) => AreMatching(a.CardNumber, b.CardNumber);

    /// <summary>For logs.</summary>
    public static string GetTriPeaksDeckName(this Deck deck) => deck.Type switch
    {
        DECK_TYPE_PACK => "stack",
        DECK_TYPE_TRIPEAKS_TRAY => "tray",
        DECK_TYPE_TRIPEAKS => "playfield",
        var other => other.ToString(),
    };

    internal static bool AreMatching(int numberA, int numberB) =>
        numberA == Card.WildCardCardNumber
        || numberB == Card.WildCardCardNumber
        || AreMatching(CardNumberUtils.ToCardFace(numberA), CardNumberUtils.ToCardFace(numberB));
}
