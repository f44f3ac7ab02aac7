namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>Shuffles deals around the cards that a layout fixes.</summary>
internal sealed class TriPeaksShuffler(int[] fixedNumbers, Random random)
{
    private int[] _deal = [];
    private int[] _freePositions = [];
    private int[] _pool = [];

    /// <summary>A new order of so many cards, in an array that the next call may reuse.</summary>
    public int[] GenerateSequence(int cardCount)
    {
        if (_deal.Length != cardCount)
        {
            Prepare(cardCount);
        }

        random.Shuffle(_pool);
        for (var i = 0; i < _freePositions.Length; i++)
        {
            _deal[_freePositions[i]] = _pool[i];
        }

        return _deal;
    }

    private void Prepare(int cardCount)
    {
        // The fixed numbers line up with the end of the deal; whatever they do not reach is the bottom of the stack.
        _deal = [.. Enumerable.Repeat(Card.RandomCardNumber, cardCount).Concat(fixedNumbers).TakeLast(cardCount)];
        _freePositions = [.. Enumerable.Range(0, cardCount).Where(position => _deal[position] <= Card.RandomCardNumber)];

        // One deck less the fixed cards, and as much of a second deck as it takes to fill the deal.
        var deckSize = Math.Max(CardNumberUtils.DeckSize, cardCount);
        _pool =
        [
            .. Enumerable.InfiniteSequence(0, 1)
                .Except(fixedNumbers)
                .TakeWhile((number, taken) => number < deckSize || taken < _freePositions.Length),
        ];
    }
}
