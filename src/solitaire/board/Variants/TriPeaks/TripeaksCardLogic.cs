using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>TriPeaks is played by taps alone. The rules make each move at once, and the cards fly after it.</summary>
internal sealed class TripeaksCardLogic : CardLogic<TripeaksSolitaireGame>
{
    private const float DrawTime = 0.3f;
    private const float PlayTime = 0.2f;
    private const float RiseInterval = 0.05f;

    // The hand, in card widths from the middle.
    private const float StackX = -0.6f;
    private const float TrayX = 0.7f;
    private const float WildX = 2.2f;

    /// <summary>How far the stack fans out to the left of its top card while it holds ten cards, in card widths.</summary>
    private const float StackFan = 1.7f;

    // Beside the layout the hand stands left of it in two rows: the stack above the tray, fanning out over the wild pile.
    private static readonly Vector2 StackBeside = new(0, 0.56f);
    private static readonly Vector2 TrayBeside = new(0, -0.56f);
    private static readonly Vector2 WildBeside = new(-1.3f, -0.56f);

    // Upright beside a wide layout the hand is one card wide: the stack fanning upwards above the tray, and the wild pile at the
    // foot. "End level" stands just above the stack, in its fan, which is empty while it shows.
    private static readonly Vector2 StackUpright = new(0, 1.12f);
    private static readonly Vector2 TrayUpright = Vector2.Zero;
    private static readonly Vector2 WildUpright = new(0, -1.12f);
    private static readonly Vector2 EndLevelUpright = new(0.5f, 1.68f);

    private readonly Button _endLevelButton = Button.Destructive("board.end_level").Small(264).Hidden();

    public TripeaksCardLogic() : this(new LayoutTable(DECK_TYPE_TRIPEAKS, new TripeaksDeckView(), HandSide.Left, StackFan)
        .With(DECK_TYPE_PACK, StackX, PileArt.PackNone, new TripeaksStackView { Turns = CardFacing.FaceDown }, StackBeside,
            StackUpright)
        .With(DECK_TYPE_TRIPEAKS_TRAY, TrayX, PileArt.Empty, new DeckView { VisibleCards = 2, Turns = CardFacing.FaceUp },
            TrayBeside, TrayUpright)
        .With(DECK_TYPE_WILD_CARD, WildX, null, new DeckView { Turns = CardFacing.FaceUp }, WildBeside, WildUpright))
    {
    }

    private TripeaksCardLogic(LayoutTable table) : base(table)
    {
        PlusCardsSlot = table.AddSlot("PlusCardsSlot", StackX, StackBeside, StackUpright);
        WildSlot = table.AddSlot("WildSlot", WildX, WildBeside, WildUpright);
        _endLevelButton.SceneObject.Pivot = Anchor.Right;
        _endLevelButton.Clicked += OnEndLevelClick;
        table.AddButton(_endLevelButton, StackX - 0.7f, StackBeside - new Vector2(0.7f, 0), EndLevelUpright);
    }

    public SceneObject PlusCardsSlot { get; }

    public SceneObject WildSlot { get; }

    private Deck Stack => Game.Decks.Stack;

    private Deck Tray => Game.Decks.Tray;

    public override Task OnCardPlayed(SolitaireGame game, Deck sourceDeck, Card card, CancellationToken cancellationToken)
    {
        Logger.Info($"OnCardPlayed {card} from {sourceDeck.GetTriPeaksDeckName()}");
        var (view, tray) = (card.GetView(), Tray.GetView().Position);
        if (sourceDeck != Stack)
        {
            return view.Fly(CardFlights.Toss(view, tray, PlayTime)).AsTask(cancellationToken);
        }

        ShakeMissedCards(Tray.Cards[^2]);
        return view.AnimateDrawCard(tray, DrawTime, CardShirtManager.GetFace(card)).AsTask(cancellationToken);
    }

    public override Task OnWild(SolitaireGame game, Card wildCard, CancellationToken cancellationToken)
    {
        Logger.Info("OnWild");
        UpdateDecks();
        var view = wildCard.GetView();
        view.Position = Game.Decks.Wild.GetView().Position;
        return view.Fly(CardFlights.Somersault(view, Tray.GetView().Position)).AsTask(cancellationToken);
    }

    public override Task OnPlusCards(SolitaireGame game, CancellationToken cancellationToken)
    {
        Logger.Info($"OnPlusCards [{string.Join(", ", Stack.Cards)}]");
        UpdateDecks();
        return Task.WhenAll(Stack.Cards.Select(
            (card, index) => card.GetView().AnimateMoveFromBottom(RiseInterval * index).AsTask(cancellationToken)));
    }

    protected override bool CanDrag(Card card) => false;

    protected override bool CanBePlayed(Card card) => card.Deck == Game.Playfield && base.CanBePlayed(card);

    protected override void ClickOnPack()
    {
        if (!Stack.HasCards)
        {
            this.PlayErrorSound();
        }
        else if (Tray.GetTopCard() is { IsWild: true } wildCard)
        {
            wildCard.GetView().Shake();
            this.PlayErrorSound();
        }
        else
        {
            Game.PlayFromStack();
            this.Audio.PlaySound(AudioIndex.MoveToWaste);
        }
    }

    protected override void UpdatePack() => _endLevelButton.SceneObject.Active =
        !Stack.HasCards && this.GetService<ITriPeaksGameSettings>().EndLevelButtonEnabled;

    /// <summary>Points out the cards that the player could have played instead of turning the stack.</summary>
    private void ShakeMissedCards(Card formerTop)
    {
        var matching = Game.Playfield.Cards.Where(card => TripeaksDeckUtils.AreMatching(card, formerTop));
        foreach (var card in matching.Where(CanBePlayed))
        {
            card.GetView().Shake();
        }
    }

    private void OnEndLevelClick()
    {
        var commands = this.GetService<ILevelCommands>();
        Game.RequestCommand(commands.RetryPopup(new Funnel { Source = commands.GameModeId, Trigger = "LevelEnd" }));
    }
}
