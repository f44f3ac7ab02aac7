namespace Tavrin.Solitaire.Rules.Model;

public static class DeckExtensions
{
    public static void PushTopFromOtherDeck(this Deck deck, Deck other) => deck.PushCard(other.PopCard());

    public static void PushCardFaceUp(this Deck deck, Card card)
    {
        card.Facing = CardFacing.FaceUp;
        deck.PushCard(card);
    }

    public static void PushCardArrayFaceUp(this Deck deck, IEnumerable<Card> cards)
    {
        foreach (var card in cards)
        {
            deck.PushCardFaceUp(card);
        }
    }

    public static void RemoveFromArray(this Deck deck, IEnumerable<Card> cards)
    {
        foreach (var card in cards)
        {
            deck.RemoveCard(card);
        }
    }

    /// <summary>Turns the top card face up, if there is one.</summary>
    public static void RevealTopCard(this Deck deck) => deck.TryGetTopCard()?.Facing = CardFacing.FaceUp;

    /// <summary>For a rule that is asked about a pile its game does not have.</summary>
    internal static ArgumentOutOfRangeException UnknownTo(this Deck deck, SolitaireType game) =>
        new(nameof(deck.Type), $"Unknown deck type {deck.Type} for {game}");
}
