namespace Tavrin.Solitaire.Board.Variants.Spider;

/// <summary>
/// Sends a card that is tapped again and again on to new columns, and starts over when it has been to them all.
/// </summary>
internal sealed class SpiderHintManager(BottomPanelView bottomPanel) : HintManager(bottomPanel)
{
    private readonly HashSet<Deck?> _visited = [];
    private Card? _lastHintCard;

    protected override HintElement? ChooseHint(Card card, List<HintElement> moves)
    {
        if (card != _lastHintCard)
        {
            _visited.Clear();
        }

        var onward = moves.Find(move => !_visited.Contains(move.Deck));
        _lastHintCard = onward is null ? null : card;
        _visited.Add(card.Deck);
        return onward ?? moves.FirstOrDefault();
    }
}
