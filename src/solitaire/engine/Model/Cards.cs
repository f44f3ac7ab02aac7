using System.Collections;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>Every card of a game: the ones that were dealt, followed by the ones that boosters have added.</summary>
public sealed class Cards : IReadOnlyList<Card>
{
    private readonly List<Card> _cards = [];
    private readonly int _suitCount;
    private readonly CardFacing _defaultFacing;

    public Cards(
        IEnumerable<int> numbers,
        int additionalCardCount = 0,
        int suitCount = CardNumberUtils.SuitCount,
        CardFacing defaultFacing = CardFacing.FaceDown)
    {
        if (additionalCardCount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(additionalCardCount), "Additional card count must be >= 0.");
        }

        _suitCount = suitCount;
        _defaultFacing = defaultFacing;
        AdditionalCardCount = additionalCardCount;
        foreach (var number in numbers)
        {
            _cards.Add(CreateCard(number));
        }
    }

    public int Count => _cards.Count;

    public int AdditionalCardCount { get; private set; }

    public int[] Numbers => [.. _cards.Select(card => card.CardNumber)];

    /// <summary>The numbers as they were dealt. A replay deals them again.</summary>
    public int[] OriginalCardNumbers => Numbers[..^AdditionalCardCount];

    public Card this[int index] => _cards[index];

    public Card AddCard(int cardNumber) => AddCard(CreateCard(cardNumber));

    public Card AddCard(Card card)
    {
        if (card.Index != Count)
        {
            throw new InvalidOperationException($"Unable to add card. Index must be {Count} but found {card.Index}");
        }

        _cards.Add(card);
        AdditionalCardCount++;
        return card;
    }

    /// <summary>Drops the cards added since a snapshot was taken. They must have left their piles.</summary>
    public void Restore(int stateAdditionalCardCount)
    {
        if (stateAdditionalCardCount > AdditionalCardCount)
        {
            throw new ArgumentOutOfRangeException(
                nameof(stateAdditionalCardCount), $"Card count must be <= {AdditionalCardCount}");
        }

        var dropped = AdditionalCardCount - stateAdditionalCardCount;
        _cards[^dropped..].ForEach(card => card.AssertNoDeck());
        _cards.RemoveRange(Count - dropped, dropped);
        AdditionalCardCount = stateAdditionalCardCount;
    }

    /// <summary>The fingerprint of the deal. Added cards do not change it.</summary>
    public string GetHash() => CardNumberUtils.GetHashOfCardNumbers(OriginalCardNumbers);

    public IEnumerator<Card> GetEnumerator() => _cards.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Card CreateCard(int number) =>
        new(Count, CardNumberUtils.ToCardSuit(number, _suitCount), number, CardNumberUtils.ToCardFace(number), _defaultFacing);
}
