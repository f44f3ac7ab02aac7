using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>A pile of cards. It keeps every card's <see cref="Card.Deck"/> true, and never turns a card.</summary>
public sealed class Deck(SolitaireType solitaireType, int id, DeckType type, int indexInType) : ComponentContainer
{
    private readonly List<Card> _cards = [];

    public SolitaireType SolitaireType => solitaireType;

    /// <summary>The place among the game's piles, by which saved games know the pile.</summary>
    public int Id => id;

    public DeckType Type => type;

    public int IndexInType => indexInType;

    /// <summary>From the bottom to the top.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    public int Count => _cards.Count;

    public int Size => Count;

    public bool HasCards => Count > 0;

    public Card? TryGetTopCard() => HasCards ? _cards[^1] : null;

    public Card GetTopCard() => TryGetTopCard() ?? throw new InvalidOperationException("Deck is empty.");

    public int IndexOf(Card card) => _cards.IndexOf(card);

    /// <summary>The card directly under this one.</summary>
    public Card? GetPreviousFromCardOrDefault(Card card) => IndexOf(card) is > 0 and var position ? _cards[position - 1] : null;

    /// <summary>Counts the card and those that lie on it.</summary>
    public int GetCardsAmountFromCard(Card card) => IndexOf(card) is >= 0 and var position ? Count - position : 0;

    public void PushCard(Card card)
    {
        if (_cards.Find(other => other.Index == card.Index) is { } twin)
        {
            throw new InvalidOperationException($"Card is already in the deck {card}, {twin} ReferenceEquals = {card == twin}");
        }

        card.AssignToDeck(this);
        _cards.Add(card);
    }

    public Card? TryPopCard() => RemoveCardAt(Count - 1);

    public Card PopCard() => TryPopCard() ?? throw new InvalidOperationException("Unable to pop card from deck.");

    /// <summary>Takes off the card and those that lie on it, the given card first. Nothing, if it is not in this pile.</summary>
    public Card[] PopFromCard(Card card)
    {
        var run = new Card[GetCardsAmountFromCard(card)];
        for (var i = run.Length - 1; i >= 0; i--)
        {
            run[i] = PopCard();
        }

        return run;
    }

    public void RemoveCard(Card card) => RemoveCardAt(IndexOf(card));

    public Card? RemoveCardAt(int position)
    {
        if (position < 0 || position >= Count)
        {
            return null;
        }

        var card = _cards[position];
        card.ResetDeck(this);
        _cards.RemoveAt(position);
        return card;
    }

    public void Clear()
    {
        _cards.ForEach(card => card.ResetDeck(this));
        _cards.Clear();
    }

    public override string ToString() => $"{{Type={Type}, Size={Size}, Cards=[{string.Join(", ", _cards)}]}}";
}
