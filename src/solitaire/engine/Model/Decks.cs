using System.Collections;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>The piles of a game, and the game's rule for which pile takes which card.</summary>
public abstract class Decks : IReadOnlyList<Deck>
{
    private readonly List<Deck> _decks = [];
    private readonly Deck? _waste;
    private readonly Deck? _pack;
    private readonly Deck[] _aces;
    private readonly Deck[] _bottomDecks;

    /// <param name="piles">How many piles of each role. Their order gives the ids, which saved games rely on.</param>
    protected Decks(SolitaireType solitaireType, params (DeckType Type, int Count)[] piles)
    {
        foreach (var (type, count) in piles)
        {
            for (var indexInType = 0; indexInType < count; indexInType++)
            {
                _decks.Add(new Deck(solitaireType, id: _decks.Count, type, indexInType));
            }
        }

        _waste = WithRole(DECK_TYPE_WASTE).FirstOrDefault();
        _pack = WithRole(DECK_TYPE_PACK).FirstOrDefault();
        _aces = WithRole(DECK_TYPE_ACE);
        _bottomDecks = WithRole(DECK_TYPE_BOTTOM);
    }

    public IReadOnlyList<Deck> AllDecks => _decks;

    public int Count => _decks.Count;

    public bool HasWaste => _waste is not null;

    public bool HasPack => _pack is not null;

    public Deck Waste => _waste ?? throw NotPresent("Waste deck is");

    public Deck Pack => _pack ?? throw NotPresent("Pack deck is");

    /// <summary>The foundations.</summary>
    public IReadOnlyList<Deck> Aces => _aces.Length > 0 ? _aces : throw NotPresent("Ace decks are");

    /// <summary>The columns of the tableau.</summary>
    public IReadOnlyList<Deck> BottomDecks => _bottomDecks.Length > 0 ? _bottomDecks : throw NotPresent("Bottom decks are");

    public Deck this[int index] => _decks[index];

    public Deck GetById(int id) =>
        _decks.ElementAtOrDefault(id) ?? throw new KeyNotFoundException($"Deck with id {id} not found.");

    /// <summary>Whether the card, with all that lies on it, may be put on the pile.</summary>
    public abstract bool WillDeckAcceptCard(Deck deck, Card card);

    /// <summary>Turns the waste over, so that its cards are drawn again in the same order.</summary>
    public void MoveFromWasteToPack()
    {
        if (Pack.HasCards)
        {
            throw new InvalidOperationException("Pack deck must be empty to recycle waste cards into it.");
        }

        while (Waste.TryPopCard() is { } card)
        {
            Pack.PushCardFaceUp(card);
        }
    }

    public IEnumerator<Deck> GetEnumerator() => _decks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"Decks:\n{string.Join('\n', _decks)}";

    protected Deck[] WithRole(DeckType type) => [.. _decks.Where(deck => deck.Type == type)];

    private static InvalidOperationException NotPresent(string subject) => new($"{subject} not present in this solitaire type.");
}
