namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A level's layout with the player's hand: one row with the pack and whatever else the game needs.</summary>
/// <remarks>
/// The hand lies below the layout. A window wider than the layout is short of height, and a layout that the height binds may
/// take the whole of it with the hand in a column beside it, so that the table spans the window. A hand that can also stand
/// upright, its piles one above the other and its fan opening upwards, does so where that leaves a wide layout larger cards.
/// </remarks>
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

    /// <summary>At either end of a layout with the hand beside it, in card widths, clear of the window's edges.</summary>
    private const float GapOutside = 0.25f;

    /// <summary>
    /// Above and below a layout with the hand beside it, in card heights, so that it keeps clear of the bars beyond the table's
    /// own margins.
    /// </summary>
    private const float GapAround = 0.06f;

    /// <summary>
    /// The least room, in card heights, above the piles of an upright hand for its fan, and for a button that stands there while
    /// the fan is empty.
    /// </summary>
    private const float UprightFanLeast = 0.45f;

    /// <summary>How much larger an upright hand must make the cards to be worth a table that spans less of the window.</summary>
    private const float UprightGain = 1.05f;

    /// <summary>
    /// On the canvas, in a window of the layout's width. A level of a few cards does not blow them up any further; in a wider
    /// window, whose height binds the cards, they may grow up to the largest card of every table.
    /// </summary>
    private const float WidestCard = 190;

    private readonly List<HandPiece> _hand = [];
    private readonly List<SceneObject> _slots = [];
    private readonly List<SceneObject> _buttons = [];
    private readonly DeckView _playfield;
    private readonly HandSide _side;
    private readonly float _fanBeside;

    /// <param name="side">Where the hand may stand in a window wider than the layout.</param>
    /// <param name="fanBeside">
    /// How far, in card widths, a hand beside the layout fans out: away from the layout, or upwards in an upright hand.
    /// </param>
    public LayoutTable(DeckType playfieldType, PlayfieldDeckView playfield, HandSide side = HandSide.Below, float fanBeside = 0)
    {
        _playfield = AddPile(playfieldType, playfield, null);
        (_side, _fanBeside) = (side, fanBeside);
    }

    /// <param name="x">From the middle of the row, in card widths.</param>
    /// <param name="beside">
    /// In a hand beside the layout: across from the column's middle in card widths, and up from the hand's middle in card
    /// heights. Without it the row turns into a column, its first piece on top, spaced as it is in the row.
    /// </param>
    /// <param name="upright">
    /// In an upright hand, measured as <paramref name="beside"/> is. A hand stands upright only when each of its pieces has a
    /// place there.
    /// </param>
    public LayoutTable With(
        DeckType type, float x, Sprite? marker, DeckView view, Vector2? beside = null, Vector2? upright = null)
    {
        _hand.Add(new(AddPile(type, view, marker), x, beside, upright));
        return this;
    }

    /// <summary>Adds an empty, card-sized place to the hand.</summary>
    public SceneObject AddSlot(string name, float x, Vector2? beside = null, Vector2? upright = null)
    {
        var slot = AddToHand(new SceneObject(name), x, beside, upright);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>
    /// Adds a button to the hand. It keeps its size, however small the cards get, and takes no part in the column's height.
    /// </summary>
    public void AddButton(Button button, float x, Vector2? beside = null, Vector2? upright = null) =>
        _buttons.Add(AddToHand(button, x, beside, upright));

    /// <remarks>
    /// The bars make way only for a layout with its hand beside it, whose height binds its cards: one that keeps its hand below
    /// it has the height it needs, and spans more of the window between the bars.
    /// </remarks>
    public override bool GrowsWithBarsBeside(Vector2 between, Vector2 beside) =>
        Game is { } game && Measure(game) is { MayStandBeside: true } extents
        && extents.BestIn(beside) != Arrangement.Below && extents.ScaleIn(beside) > extents.ScaleIn(between);

    protected override void Arrange(SolitaireGame game)
    {
        var card = game.GetCardSize();
        var layout = ((LayoutSolitaireGame)game).Layout.GetSize();
        var extents = Measure(game);
        var arrangement = extents.BestIn(SceneObject.Size);
        var room = ScaleToFit(extents.Of(arrangement), extents.LargestScale);
        switch (arrangement)
        {
            case Arrangement.Beside:
                var column = PlacesBeside(card);
                var (top, bottom) = Ends(column);
                ArrangeBeside(card, layout, room, column, (top + bottom) / 2, Reach(card));
                break;
            case Arrangement.Upright:
                ArrangeUpright(card, layout, room);
                break;
            default:
                ArrangeBelow(card, layout, room, extents.GapAbove);
                break;
        }

        _slots.ForEach(slot => slot.Size = card);
        _buttons.ForEach(button => button.Scale = Vector2.One / Surface.Scale);
    }

    /// <summary>What the game's layout and hand need, with the hand below the layout and beside it.</summary>
    private Extents Measure(SolitaireGame game)
    {
        var card = game.GetCardSize();
        var layout = ((LayoutSolitaireGame)game).Layout.GetSize();
        var wide = Wideness;
        var gapAbove = float.Lerp(GapAbove, WideGapAbove, wide);
        var below = new Vector2(Math.Max(layout.X, HandWidth * card.X), layout.Y + (gapAbove + 1 + GapBelow) * card.Y);
        var (top, bottom) = Ends(PlacesBeside(card));
        var beside = new Vector2(
            layout.X + Reach(card) + 2 * GapOutside * card.X,
            Math.Max(layout.Y, top - bottom + card.Y) + 2 * GapAround * card.Y);
        Vector2? upright = PlacesUpright(card) is { } places && Ends(places) is var (uprightTop, uprightBottom)
            ? new(
                layout.X + UprightReach(card) + 2 * GapOutside * card.X,
                Math.Max(layout.Y, uprightTop - uprightBottom + (1 + UprightFanLeast) * card.Y) + 2 * GapAround * card.Y)
            : null;
        var largestScale = float.Lerp(WidestCard, LargestCard, wide) / card.X;
        return new(below, beside, upright, gapAbove, largestScale, _side != HandSide.Below && wide > 0);
    }

    /// <summary>How far the hand reaches beyond the layout when it stands beside it.</summary>
    private float Reach(Vector2 card) => (GapBeside + 1 + _fanBeside) * card.X;

    /// <summary>How far an upright hand reaches beyond the layout: one card, whose fan opens upwards.</summary>
    private static float UprightReach(Vector2 card) => (GapBeside + 1) * card.X;

    /// <summary>The highest and the lowest of the card-sized pieces in a column; the buttons keep out of its height.</summary>
    private (float Top, float Bottom) Ends(List<Vector2> column)
    {
        var cards = _hand.Zip(column).Where(pair => !_buttons.Contains(pair.First.Piece)).Select(pair => pair.Second.Y).ToList();
        return cards.Count > 0 ? (cards.Max(), cards.Min()) : (0, 0);
    }

    private void ArrangeBelow(Vector2 card, Vector2 layout, Vector2 room, float gapAbove)
    {
        // Of the height that is left over, a quarter goes below the hand and the rest around the layout.
        var content = layout.Y + (gapAbove + 1 + GapBelow) * card.Y;
        var spare = room.Y - content;
        var handY = (card.Y - room.Y) / 2 + GapBelow * card.Y + 0.25f * spare;
        _playfield.At(0, (room.Y - layout.Y) / 2 - 0.42f * spare);
        foreach (var (piece, x, _, _) in _hand)
        {
            piece.At(x * card.X, handY);
            if (piece.Find<DeckView>() is { } view)
            {
                (view.FansUp, view.FanRoom) = (false, (room.X - card.X) / 2 + x * card.X);
            }
        }
    }

    /// <param name="middle">The middle of the hand's column, from top to bottom.</param>
    /// <param name="reach">How far the hand reaches beyond the layout.</param>
    /// <param name="fanUp">The room of an upright hand's fan above its piles, or none for a fan along the table.</param>
    private void ArrangeBeside(
        Vector2 card, Vector2 layout, Vector2 room, List<Vector2> column, float middle, float reach, float? fanUp = null)
    {
        // The layout stays in the middle, below the HUD, unless that leaves the hand too little room.
        var side = _side == HandSide.Left ? -1 : 1;
        var layoutX = side * Math.Min(0, room.X - layout.X - 2 * (reach + GapOutside * card.X)) / 2;
        var handX = layoutX + side * (layout.X / 2 + (GapBeside + 0.5f) * card.X);
        _playfield.At(layoutX, 0);
        foreach (var (piece, place) in _hand.Zip(column))
        {
            var x = handX + place.X;
            piece.Piece.At(x, place.Y - middle + (fanUp is not null ? Lift(piece.Piece, room) : 0));
            if (piece.Piece.Find<DeckView>() is { } view)
            {
                view.FansUp = fanUp is not null;
                view.FanRoom = fanUp ?? (side < 0 ? (room.X - card.X) / 2 + x : (room.X - card.X) / 2 - x);
            }
        }
    }

    /// <summary>
    /// Stands the hand upright beside the layout. Its fan takes the room above the piles up to its whole length, and the
    /// column with the fan stays in the table's middle.
    /// </summary>
    private void ArrangeUpright(Vector2 card, Vector2 layout, Vector2 room)
    {
        var column = PlacesUpright(card)!;
        var (top, bottom) = Ends(column);
        var fan = Math.Clamp(room.Y - 2 * GapAround * card.Y - (top - bottom + card.Y), 0, _fanBeside * card.X);
        ArrangeBeside(card, layout, room, column, (top + bottom + fan) / 2, UprightReach(card), fan);
    }

    /// <summary>Where each piece of the hand lies in a column beside the layout, in the surface's units.</summary>
    private List<Vector2> PlacesBeside(Vector2 card)
    {
        var middle = _hand.Count > 0 ? (_hand.Min(piece => piece.X) + _hand.Max(piece => piece.X)) / 2 : 0;
        return [.. _hand.Select(piece => piece.Beside is { } beside
            ? beside * card
            : new Vector2(0, (middle - piece.X) * card.X))];
    }

    /// <summary>
    /// How far a button of an upright hand stands above its place, so that its lower edge lies there whatever the cards' size.
    /// </summary>
    private float Lift(SceneObject piece, Vector2 room) =>
        _buttons.Contains(piece) ? piece.Height / 2 * room.Y / SceneObject.Size.Y : 0;

    /// <summary>Where each piece of an upright hand lies, in the surface's units; none when the hand cannot stand so.</summary>
    private List<Vector2>? PlacesUpright(Vector2 card) => _hand.Count > 0 && _hand.All(piece => piece.Upright is not null)
        ? [.. _hand.Select(piece => piece.Upright!.Value * card)]
        : null;

    private SceneObject AddToHand(SceneObject piece, float x, Vector2? beside, Vector2? upright)
    {
        _hand.Add(new(PileLayer.AddChild(piece), x, beside, upright));
        return piece;
    }

    private enum Arrangement
    {
        Below,
        Beside,
        Upright,
    }

    private readonly record struct HandPiece(SceneObject Piece, float X, Vector2? Beside, Vector2? Upright);

    /// <param name="Below">The content with the hand below the layout.</param>
    /// <param name="Beside">The content with the hand in a column beside it.</param>
    /// <param name="Upright">The content with the hand upright beside it, if it can stand so.</param>
    /// <param name="MayStandBeside">Whether the hand may stand beside the layout in this window.</param>
    private readonly record struct Extents(
        Vector2 Below, Vector2 Beside, Vector2? Upright, float GapAbove, float LargestScale, bool MayStandBeside)
    {
        /// <summary>
        /// The arrangement with the largest cards. Where the hand beside and below both reach the largest card, the hand beside
        /// spans more of the window; the upright hand, which leaves the table narrower, only where it makes the cards clearly
        /// larger.
        /// </summary>
        public Arrangement BestIn(Vector2 room)
        {
            var below = GetScaleToFit(room, Below, LargestScale);
            if (!MayStandBeside)
            {
                return Arrangement.Below;
            }

            var beside = GetScaleToFit(room, Beside, LargestScale);
            return Upright is { } upright && GetScaleToFit(room, upright, LargestScale) > UprightGain * Math.Max(below, beside)
                ? Arrangement.Upright
                : beside >= below ? Arrangement.Beside : Arrangement.Below;
        }

        public Vector2 Of(Arrangement arrangement) => arrangement switch
        {
            Arrangement.Beside => Beside,
            Arrangement.Upright => Upright!.Value,
            _ => Below,
        };

        public float ScaleIn(Vector2 room) => GetScaleToFit(room, Of(BestIn(room)), LargestScale);
    }
}
