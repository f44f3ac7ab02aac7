namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A level's centred layout above the player's hand: one row with the pack and whatever else the game needs.</summary>
internal sealed class LayoutTable : Table
{
    /// <summary>What the hand needs at the least, in card widths.</summary>
    private const float HandWidth = 5.5f;

    // The least room above and below the hand, in card heights. A wide window is short of height, and has less to spare.
    private const float GapAbove = 0.36f;
    private const float WideGapAbove = 0.24f;
    private const float GapBelow = 0.1f;

    /// <summary>Between the layout and a hand beside it, in card widths.</summary>
    private const float GapBeside = 0.5f;

    /// <summary>
    /// Above and below a layout with the hand beside it, in card heights, so that it keeps clear of the bars beyond the table's
    /// own margins.
    /// </summary>
    private const float GapAround = 0.06f;

    /// <summary>
    /// On the canvas, in a window of the layout's width. A level of a few cards does not blow them up any further; in a wider
    /// window, whose height binds the cards, they may grow up to the largest card of every table.
    /// </summary>
    private const float WidestCard = 190;

    private readonly List<(SceneObject Piece, float X)> _hand = [];
    private readonly List<SceneObject> _slots = [];
    private readonly List<SceneObject> _buttons = [];
    private readonly DeckView _playfield;
    private readonly bool _handBeside;

    /// <param name="handBeside">
    /// Lets the hand stand in a column to the right of the layout in a window wider than the layout, where that gives larger
    /// cards: for a layout that is not much wider than the hand.
    /// </param>
    public LayoutTable(DeckType playfieldType, PlayfieldDeckView playfield, bool handBeside = false)
    {
        _playfield = AddPile(playfieldType, playfield, null);
        _handBeside = handBeside;
    }

    /// <param name="x">From the middle of the table, in card widths.</param>
    public LayoutTable With(DeckType type, float x, Sprite? marker, DeckView view)
    {
        _hand.Add((AddPile(type, view, marker), x));
        return this;
    }

    /// <summary>Adds an empty, card-sized place to the hand.</summary>
    public SceneObject AddSlot(string name, float x)
    {
        var slot = AddToHand(new SceneObject(name), x);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>Adds a button to the hand. It keeps its size, however small the cards get.</summary>
    public void AddButton(Button button, float x) => _buttons.Add(AddToHand(button, x));

    protected override void Arrange(SolitaireGame game)
    {
        var card = game.GetCardSize();
        var layout = ((LayoutSolitaireGame)game).Layout.GetSize();
        var wide = Wideness;
        var largestScale = float.Lerp(WidestCard, LargestCard, wide) / card.X;
        var gapAbove = float.Lerp(GapAbove, WideGapAbove, wide);
        var below = new Vector2(Math.Max(layout.X, HandWidth * card.X), layout.Y + (gapAbove + 1 + GapBelow) * card.Y);
        var (first, last) = _hand.Count > 0 ? (_hand.Min(piece => piece.X), _hand.Max(piece => piece.X)) : (0, 0);
        var beside = new Vector2(
            layout.X + 2 * (GapBeside + 1) * card.X,
            Math.Max(layout.Y, (last - first) * card.X + card.Y) + 2 * GapAround * card.Y);
        if (_handBeside && wide > 0 && GetScaleToFit(beside, largestScale) > GetScaleToFit(below, largestScale))
        {
            ArrangeBeside(card, layout, ScaleToFit(beside, largestScale), (first + last) / 2);
        }
        else
        {
            ArrangeBelow(card, layout, ScaleToFit(below, largestScale), gapAbove);
        }

        _slots.ForEach(slot => slot.Size = card);
        _buttons.ForEach(button => button.Scale = Vector2.One / Surface.Scale);
    }

    private void ArrangeBelow(Vector2 card, Vector2 layout, Vector2 room, float gapAbove)
    {
        // Of the height that is left over, a quarter goes below the hand and the rest around the layout.
        var content = layout.Y + (gapAbove + 1 + GapBelow) * card.Y;
        var spare = room.Y - content;
        var handY = (card.Y - room.Y) / 2 + GapBelow * card.Y + 0.25f * spare;
        _playfield.At(0, (room.Y - layout.Y) / 2 - 0.42f * spare);
        foreach (var (piece, x) in _hand)
        {
            piece.At(x * card.X, handY);
            piece.Find<DeckView>()?.FanRoom = (room.X - card.X) / 2 + x * card.X;
        }
    }

    /// <summary>The hand turns into a column, its first piece on top, spaced as it is in a row.</summary>
    private void ArrangeBeside(Vector2 card, Vector2 layout, Vector2 room, float middle)
    {
        var handX = layout.X / 2 + (GapBeside + 0.5f) * card.X;
        _playfield.At(0, 0);
        foreach (var (piece, x) in _hand)
        {
            piece.At(handX, (middle - x) * card.X);
            piece.Find<DeckView>()?.FanRoom = (room.X - card.X) / 2 + handX;
        }
    }

    private SceneObject AddToHand(SceneObject piece, float x)
    {
        _hand.Add((PileLayer.AddChild(piece), x));
        return piece;
    }
}
