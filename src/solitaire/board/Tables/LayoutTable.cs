namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A level's centred layout above the player's hand: one row with the pack and whatever else the game needs.</summary>
internal sealed class LayoutTable : Table
{
    /// <summary>What the hand needs at the least, in card widths.</summary>
    private const float HandWidth = 5.5f;

    // The least room above and below the hand, in card heights.
    private const float GapAbove = 0.36f;
    private const float GapBelow = 0.1f;

    /// <summary>On the canvas. A level of a few cards does not blow them up any further.</summary>
    private const float WidestCard = 190;

    private readonly List<(SceneObject Piece, float X)> _hand = [];
    private readonly List<SceneObject> _slots = [];
    private readonly List<SceneObject> _buttons = [];
    private readonly DeckView _playfield;

    public LayoutTable(DeckType playfieldType, PlayfieldDeckView playfield) =>
        _playfield = AddPile(playfieldType, playfield, null);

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
        var content = new Vector2(Math.Max(layout.X, HandWidth * card.X), layout.Y + (GapAbove + 1 + GapBelow) * card.Y);
        var room = ScaleToFit(content, WidestCard / card.X);

        // Of the height that is left over, a quarter goes below the hand and the rest around the layout.
        var spare = room.Y - content.Y;
        var handY = (card.Y - room.Y) / 2 + GapBelow * card.Y + 0.25f * spare;
        _playfield.At(0, (room.Y - layout.Y) / 2 - 0.42f * spare);
        foreach (var (piece, x) in _hand)
        {
            piece.At(x * card.X, handY);
            piece.Find<DeckView>()?.FanRoom = (room.X - card.X) / 2 + x * card.X;
        }

        _slots.ForEach(slot => slot.Size = card);
        _buttons.ForEach(button => button.Scale = Vector2.One / Surface.Scale);
    }

    private SceneObject AddToHand(SceneObject piece, float x)
    {
        _hand.Add((PileLayer.AddChild(piece), x));
        return piece;
    }
}
