using Tavrin.Platform;
using Tavrin.Solitaire.Board.Variants.FreeCell;
using Tavrin.Solitaire.Board.Variants.Klondike;
using Tavrin.Solitaire.Board.Variants.Pyramid;
using Tavrin.Solitaire.Board.Variants.Spider;
using Tavrin.Solitaire.Board.Variants.TriPeaks;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Board;

/// <summary>
/// The whole screen of a level: the felt, the HUD, the variant's table and the toolbar. It fills the window, also one wider
/// than the layout, keeps clear of the ad banner, and can show one game after another.
/// </summary>
public sealed class LevelBoard : Component
{
    private const float Margin = BarsPlacement.Margin;

    private readonly CardLogic _cards;
    private readonly BottomPanelView _toolbar = BottomPanelView.Create();

    private LevelBoard(CardLogic cards) => _cards = cards;

    /// <summary>
    /// In the order in which they hear events. One that is added to the board later comes after the board's own.
    /// </summary>
    public IReadOnlyList<IGameViewPlugin> ViewPlugins => [.. SceneObject.FindAllInChildren<IGameViewPlugin>()];

    /// <summary>The room for a level's layout. The table scales again to what the window leaves, so any size plays.</summary>
    public SceneObject Playfield { get; } = new SceneObject("Playfield").Stretched(new Padding(0, 0, 0, 320));

    public SceneObject InAppBadgeContainer { get; } = new SceneObject("InAppBadge").Sized(HudView.Height, HudView.Height);

    /// <summary>Where an audio ad's icon is pinned: the corner left of the HUD, across from the messages' badge.</summary>
    public SceneObject AudioIconSlot { get; } = new SceneObject("AudioIconSlot").Sized(HudView.Height, HudView.Height);

    /// <summary>In the toolbar, of the size of its other buttons.</summary>
    public SceneObject UndoSlot => _toolbar.UndoSlot;

    /// <summary>Whether the cards are changing their size.</summary>
    public bool IsResizing => _cards.Table.IsResizing;

    /// <summary>TriPeaks only: beside the tray, of the game's card size.</summary>
    public SceneObject? WildSlot => (_cards as TripeaksCardLogic)?.WildSlot;

    /// <summary>TriPeaks only: under the stack, of the game's card size.</summary>
    public SceneObject? PlusCardsSlot => (_cards as TripeaksCardLogic)?.PlusCardsSlot;

    public static LevelBoard Create(SolitaireType type) => type switch
    {
        SolitaireType.Tripeaks => Create(type, new TripeaksCardLogic(), toolbar => new TripeaksHintManager(toolbar)),
        SolitaireType.Pyramid => Create(type, new PyramidCardLogic(), toolbar => new HintManager(toolbar)),
        SolitaireType.Klondike => Create(type, new KlondikeCardLogic(), toolbar => new HintManager(toolbar)),
        SolitaireType.Freecell => Create(type, new FreecellCardLogic(), toolbar => new HintManager(toolbar)),
        SolitaireType.Spider => Create(type, new SpiderCardLogic(), toolbar => new SpiderHintManager(toolbar)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// Paints the chosen felt for this window on the thread pool. It is the slowest art to paint, and would otherwise hold up
    /// the first frame of a level. The choice is only read.
    /// </summary>
    public static Task PaintTableAhead(IPreferences preferences, Viewport viewport)
    {
        var felt = GameVisual.Background.PeekChoice(preferences);
        var window = viewport.VisibleSize;
        return felt.PaintAhead(Image.Fitted(felt.Size, window, ImageFit.Cover), viewport.PixelsPerUnit, window);
    }

    /// <summary>The size to set on a game before the board hears of it.</summary>
    public static Vector2 GetCardSize(SolitaireGame game) => game switch
    {
        LayoutSolitaireGame { Layout: var layout } => layout.CardSize,
        { Type: SolitaireType.Spider } => CardView.SpiderCardSize,
        _ => CardView.DefaultCardSize,
    };

    private static LevelBoard Create(SolitaireType type, CardLogic cards, Func<BottomPanelView, HintManager> createHints)
    {
        var board = new LevelBoard(cards);
        var (hud, toolbar) = (HudView.Create(), board._toolbar);
        var felt = new SceneObject("Felt").With(new FillWindow()).Add(new Image { Fit = ImageFit.Cover });
        var content = new SceneObject("Content").Stretched().With(new SafeArea { SafeAreaRefreshLateFrame = true }).WithChildren(
            hud.SceneObject,
            board.InAppBadgeContainer,
            board.AudioIconSlot.Pinned(Anchor.TopLeft, Margin, -Margin),
            cards.Table.SceneObject.WithChildren(board.Playfield),
            toolbar.SceneObject);
        content.Add(new BarsPlacement(hud, toolbar, cards.Table, board.InAppBadgeContainer));

        // The cards need their looks, and auto-complete needs the hints.
        // The table takes the window's whole width; the HUD and the toolbar stand at its top and bottom middle, or beside it.
        return new SceneObject($"{type}Board").Stretched().With(new FillWindowWidth()).WithChildren(felt, content)
            .With(new CardShirtManager(felt))
            .With(cards)
            .With(createHints(toolbar))
            .With(new AutoCompleteManager(toolbar))
            .With(new GameManager(hud, toolbar))
            .Add(board);
    }
}
