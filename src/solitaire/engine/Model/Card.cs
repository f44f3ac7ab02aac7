using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>One card of one game. It lies in at most one pile, and only its facing ever changes.</summary>
public sealed class Card : ComponentContainer
{
    public const int WildCardCardNumber = -1;

    /// <summary>Stands in a layout's fixed numbers where any card may be dealt. No card has this number.</summary>
    public const int RandomCardNumber = -2;

    private readonly CardSuit _suit;
    private readonly CardFace _face;
    private readonly string _text;
    private Deck? _deck;

    public Card(int index, CardSuit suit, int cardNumber, CardFace face, CardFacing facing)
    {
        Index = index;
        CardNumber = cardNumber;
        Facing = facing;
        _suit = suit;
        _face = face;
        _text = IsWild ? "Wild" : $"{face.GetCardFaceSymbol()}{suit.GetSuitSymbol()}";
    }

    /// <summary>The place in the game's <see cref="Cards"/>, by which saved games know the card.</summary>
    public int Index { get; }

    /// <summary>Gives the suit and the face; see <see cref="CardNumberUtils"/>.</summary>
    public int CardNumber { get; }

    public CardFacing Facing { get; set; }

    public bool IsFaceUp => Facing == CardFacing.FaceUp;

    public bool IsWild => CardNumber == WildCardCardNumber;

    public CardSuit Suit => IsWild ? throw new InvalidOperationException("Suit is not available for wild card.") : _suit;

    public CardFace Face => IsWild ? throw new InvalidOperationException("Face is not available for wild card.") : _face;

    public CardSuitColor Color => Suit.GetColor();

    public bool HasDeck => _deck is not null;

    public Deck Deck => _deck ?? throw new InvalidOperationException("Deck is not set.");

    public bool IsOnTop => Deck.TryGetTopCard() == this;

    public static Card WildCard(int index) => new(index, CardSuit.Spades, WildCardCardNumber, 0, CardFacing.FaceDown);

    public override string ToString() => _text;

    internal void AssignToDeck(Deck deck) => _deck = _deck is null || _deck == deck ? deck : throw BelongsElsewhere();

    internal void ResetDeck(Deck deck) => _deck = _deck == deck ? null : throw BelongsElsewhere();

    internal void AssertNoDeck()
    {
        if (HasDeck)
        {
            throw new InvalidOperationException($"Expected card {this} not to be assigned to deck.");
        }
    }

    private InvalidOperationException BelongsElsewhere() => new($"Card {this} is already assigned to a deck.");
}
