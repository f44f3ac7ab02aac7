namespace Tavrin.Solitaire.Board.Tables;

/// <summary>
/// The room between the HUD and the toolbar. Everything on it lies on a surface that is measured in the game's card size and
/// scaled to fill the room.
/// </summary>
internal abstract class Table : Component
{
    /// <summary>
    /// The width of the largest card on the canvas: the default card enlarged 1.75 times, as far as a level's layout is ever
    /// enlarged.
    /// </summary>
    protected static readonly float LargestCard = 1.75f * CardView.DefaultCardSize.X;

    /// <summary>How long cards take to grow into the room that a shortened column leaves, or to shrink for a long one.</summary>
    private const float GrowSeconds = 0.45f;

    private readonly Dictionary<(DeckType Type, int Index), DeckView> _deckViews = [];
    private SolitaireGame? _game;
    private Tween? _growth;
    private float _growingTo;
    private float _shrinkingFrom;
    private bool _eases;

    protected Table()
    {
        Surface = new SceneObject("Surface").WithChildren(PileLayer, CardLayer).Hidden();
        new SceneObject("Table").WithChildren(Surface).Add(this);
    }

    /// <summary>The piles have new places.</summary>
    public event Action? Rearranged;

    /// <summary>The table is about to lay out a game, which may need the bars placed anew.</summary>
    public event Action? Setting;

    /// <summary>The cards have shrunk to their new size, and the piles have the room that it leaves them.</summary>
    public event Action? Shrunk;

    public SceneObject CardLayer { get; } = new("Cards");

    public IEnumerable<DeckView> DeckViews => _deckViews.Values;

    /// <summary>Whether the cards are changing their size.</summary>
    public bool IsResizing => _growth is { IsActive: true };

    protected SceneObject Surface { get; }

    /// <summary>The game that the table lays out, once it has one.</summary>
    protected SolitaireGame? Game => _game;

    protected SceneObject PileLayer { get; } = new("Piles");

    /// <summary>
    /// From 0 in a window of the layout's width or narrower to 1 in one as wide as it is tall, so that a table that makes use of
    /// a wide window does not jump while the window is dragged wider. In a portrait window a table stays as it always was.
    /// </summary>
    protected float Wideness
    {
        get
        {
            var viewport = Stage.Viewport;
            var (visible, layout) = (viewport.VisibleSize, viewport.LayoutSize);
            return Math.Clamp((visible.X - layout.X) / (visible.Y - layout.X), 0, 1);
        }
    }

    public DeckView GetDeckView(DeckType type, int index) => _deckViews.GetValueOrDefault((type, index))
        ?? throw new InvalidOperationException($"Unable to get deck view for group {type} with index {index}");

    public void SetFor(SolitaireGame game)
    {
        (_game, Surface.Active) = (game, true);
        Setting?.Invoke();
        Arrange(game);
    }

    /// <summary>
    /// Whether the player holds a card. The cards then keep the size they have, and a change of size waits for the drop.
    /// </summary>
    public Func<bool> IsHeld { get; set; } = static () => false;

    /// <summary>
    /// Lays the piles out again for the game as it is now, on a table whose layout follows the play. Cards change their size
    /// smoothly, so that a run of moves, such as an auto-complete, does not make them jump at every card. While they shrink the
    /// piles keep the room of the size they start from, so that none leaves the table, and take their own once it is reached.
    /// </summary>
    public void Refit()
    {
        if (_game is not null && FollowsPlay)
        {
            _eases = true;
            try
            {
                Arrange(_game);
            }
            finally
            {
                _eases = false;
            }
        }
    }

    protected override void OnRectResized()
    {
        if (_game is not null)
        {
            Arrange(_game);
            Rearranged?.Invoke();
        }
    }

    /// <summary>
    /// Whether the table's cards grow larger in the room that the bars leave when they stand beside it,
    /// <paramref name="beside"/>, than in the room between them above and below, <paramref name="between"/>. A table that
    /// follows the play keeps its bars above and below, so that they never jump during a game.
    /// </summary>
    public virtual bool GrowsWithBarsBeside(Vector2 between, Vector2 beside) => false;

    /// <summary>Whether the layout depends on where the cards lie, and not only on the window.</summary>
    protected virtual bool FollowsPlay => false;

    protected abstract void Arrange(SolitaireGame game);

    /// <summary>Scales the surface as far as the content allows, and returns the room's size in the surface's units.</summary>
    protected Vector2 ScaleToFit(Vector2 content, float largestScale = float.PositiveInfinity) =>
        SetScale(GetScaleToFit(content, largestScale));

    /// <summary>Scales the surface, and returns the room's size in the surface's units.</summary>
    protected Vector2 SetScale(float scale)
    {
        var shown = Surface.Scale.X;
        var eases = _eases && Surface.Active;
        if (eases && IsHeld())
        {
            return SceneObject.Size / shown;
        }

        var changes = eases && scale != shown;
        if (!changes || _growth is not { IsActive: true } || _growingTo != scale)
        {
            _growth?.Kill();
            (_growth, _growingTo, _shrinkingFrom) = (null, scale, 0);
            if (changes)
            {
                _growth = Surface.ScaleTo(scale, GrowSeconds).WithEase(Ease.OutCubic);
                if (scale < shown)
                {
                    _shrinkingFrom = shown;
                    _growth.OnComplete(() => Shrunk?.Invoke());
                }
            }
            else
            {
                Surface.Scale = new Vector2(scale);
            }
        }

        return SceneObject.Size / Math.Max(scale, _growth is { IsActive: true } ? _shrinkingFrom : 0);
    }

    /// <summary>The scale that <see cref="ScaleToFit"/> would give the surface.</summary>
    protected float GetScaleToFit(Vector2 content, float largestScale = float.PositiveInfinity) =>
        GetScaleToFit(SceneObject.Size, content, largestScale);

    /// <summary>The scale at which the content fills a room of the given size, on the canvas.</summary>
    protected static float GetScaleToFit(Vector2 room, Vector2 content, float largestScale)
    {
        var ratios = room / content;
        return Math.Min(largestScale, Math.Min(ratios.X, ratios.Y));
    }

    /// <summary>Adds the next pile of its type. One without a marker takes no clicks.</summary>
    protected DeckView AddPile(DeckType type, DeckView view, Sprite? marker)
    {
        var index = _deckViews.Keys.Count(key => key.Type == type);
        _deckViews[(type, index)] = view;
        var background = new Image { Sprite = marker, ReceivesInput = marker is not null };
        return PileLayer.AddChild($"{type} {index}").With(background).Add(view);
    }
}
