using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.Rules.Layouts;

namespace Tavrin.Solitaire.Board.Tests;

/// <summary>A test on one board. It fails when anything has logged an error.</summary>
public abstract class BoardTest : IDisposable
{
    private readonly CapturedEngineLog _engineLog = new();
    private ScreenHost? _screen;
    private BoardRig? _rig;

    protected BoardRig Rig => _rig!;

    protected HeadlessHost Host => Rig.Host;

    protected SolitaireGame Game => Rig.Game;

    protected List<HintElement> Hints
    {
        get
        {
            List<HintElement> hints = [];
            Game.GenerateHints(hints);
            return hints;
        }
    }

    public void Dispose()
    {
        _screen?.Dispose();
        _engineLog.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(_engineLog.Errors);
        Assert.Empty(_screen?.Log.Errors ?? []);
    }

    protected BoardRig Open(SolitaireType type, string language = "en", int width = 720, int height = 960) =>
        _rig = new BoardRig(_screen = new ScreenHost(language, width, height), type);

    /// <summary>Opens a position in which the cards that are not named lie on the foundations.</summary>
    protected void OpenEndgame(SolitaireType type, params string[] columns) =>
        Open(type).Deal(arrange: game => game.SetColumns(null, columns));

    protected Deck Column(int index) => Game.Decks.BottomDecks[index];

    protected Card Card(string text) => Game.Card(text);

    protected bool IsHeard(AudioIndex sound) => Rig.Audio.GetSoundStats($"{sound}").Same > 0;

    protected bool IsShown(string name) => Host.Find(name) is not null;

    /// <summary>Once all is at rest, every card lies on its pile, in order, on the table and with the right side up.</summary>
    protected void AssertTableShowsTheGame()
    {
        Rig.Settle();
        var table = Host.Find("Table")!.WorldBounds;
        table = Rect.Around(table.Center, table.Size + Vector2.One);
        var shown = Rig.Board.SceneObject.FindAllInChildren<CardView>().Where(view => view.IsActive).ToList();
        Assert.All(shown, view => Assert.Contains(view.Card, Game.Cards));
        foreach (var card in Game.Cards)
        {
            Assert.True(card.GetView().IsActive || !card.IsOnTop, $"{card} is hidden.");
            Assert.All(CoversOf(card), cover => Assert.True(Depth(cover) > Depth(card), $"{card} is drawn over {cover}."));
        }

        foreach (var view in shown)
        {
            var (card, bounds) = (view.Card, view.SceneObject.WorldBounds);
            var print = view.SceneObject.FindByName("Print")!;
            AssertInPlace(card);
            Assert.True(table.Contains(bounds.Min) && table.Contains(bounds.Max), $"{card} is off the table.");
            Assert.True(print.IsActiveInScene && view.SceneObject.Get<HitArea>().ReceivesInput, $"{card} is out of reach.");
            Assert.True(
                Picture(card) == PictureOf(card)
                || (card is { IsFaceUp: true, IsOnTop: false, Deck.Type: DeckType.DECK_TYPE_BOTTOM }
                    && Picture(card) == CardArt.Face(card.Face, card.Suit, isCompact: true)),
                $"{card} shows {Picture(card)?.Name}.");
            Assert.Equal(view.SceneObject.WorldPosition, view.SceneObject.FindByName("Trail")!.WorldPosition);
        }
    }

    protected static Sprite? Picture(Card card) => card.GetView().SceneObject.FindByName("Print")!.Get<Image>().Sprite;

    private static int Depth(Card card) => card.GetView().SceneObject.SiblingIndex;

    protected IEnumerable<Card> CoversOf(Card card) => Game is LayoutSolitaireGame game && card.Deck == game.Playfield
        ? card.Deck.Cards.Where(other => game.OverlapsCache.Overlaps[card.GetLayoutIndex()].Contains(other.GetLayoutIndex()))
        : card.Deck.Cards.Skip(card.Deck.IndexOf(card) + 1).Take(1);

    private void AssertInPlace(Card card)
    {
        var (deck, size) = (card.Deck, Game.GetCardSize());
        var offset = card.GetView().Position - deck.GetView().Position;
        if (Game is LayoutSolitaireGame game && deck == game.Playfield)
        {
            Assert.InRange(Vector2.Distance(card.GetPositionInfo(game.Layout).Position, offset), 0, 0.01f);
        }
        else if (deck.Type != DeckType.DECK_TYPE_BOTTOM)
        {
            // A pack fans out along the row, or upwards in a hand that stands upright.
            var fan = deck.Type is DeckType.DECK_TYPE_PACK or DeckType.DECK_TYPE_WASTE ? 2.5f : 0;
            var (along, up) = (offset.X / size.X, offset.Y / size.X);
            var isUpright = along == 0 && up >= 0 && up <= fan && deck.Type == DeckType.DECK_TYPE_PACK;
            Assert.True((up == 0 && along >= -fan && along <= 0) || isUpright, $"{card} lies {offset} from its pile.");
        }
        else if (deck.GetPreviousFromCardOrDefault(card) is { } below)
        {
            // A face that the next card covers still shows its whole rank and suit, or in a tight fan its compact index.
            var step = (below.GetView().Position - card.GetView().Position) / size;
            var isCompact = Picture(below) == CardArt.Face(below.Face, below.Suit, isCompact: true);
            Assert.Equal(0, step.X);
            Assert.InRange(
                step.Y, !below.IsFaceUp ? 0.024f : isCompact ? CardFaces.CompactIndexDepth : CardFaces.IndexDepth, 0.351f);
        }
        else
        {
            Assert.Equal(Vector2.Zero, offset);
        }
    }

    private Sprite PictureOf(Card card)
    {
        // The TriPeaks board turns the cards of its piles itself: the rules read the covered ones as face down.
        if (Game.Type == SolitaireType.Tripeaks)
        {
            var isOpen = card.Deck.Type == DeckType.DECK_TYPE_TRIPEAKS
                ? Game.IsCardDraggable(card)
                : card.Deck.Type != DeckType.DECK_TYPE_PACK;
            Assert.True(card.IsFaceUp == isOpen, $"{card} is turned wrong.");
        }

        var showsFace = card.Deck.Type switch
        {
            DeckType.DECK_TYPE_PACK => Game.Type == SolitaireType.Pyramid,
            _ => card.IsFaceUp,
        };
        return !showsFace ? CardArt.Backs.Single(back => back.Name == Rig.Preferences.GetString("CardBack"))
            : card.IsWild ? CardArt.Wild
            : CardArt.Face(card.Face, card.Suit);
    }
}
