using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;

namespace Tavrin.Solitaire.Board.Play;

/// <summary>
/// Keeps the table in step with the game, and turns the pointer's taps and drags into moves. What a drop or a tap on the pack
/// does is up to each variant; every move ends with all piles laid out again.
/// </summary>
internal abstract class CardLogic : GameViewPlugin, ICardInput
{
    private const float DealSpread = 0.7f;
    private const float CelebrationTime = 0.8f;
    private const float TrailDelay = 0.1f;

    private readonly CardLayer _cards;
    private readonly ParticleEmitter _trail = Sparkles.Trail();
    private readonly ParticleEmitter _fireworks = Sparkles.Fireworks();
    private SolitaireGame? _game;
    private CancellationToken _level;
    private Tween? _trailStart;
    private DisposableAction? _boosterClicks;
    private bool _isPicking;

    protected CardLogic(Table table)
    {
        Table = table;
        _cards = table.CardLayer.Add(new CardLayer(this));
        table.WithChildren(_trail, _fireworks);
        _trail.SceneObject.SendToBack();
        table.Rearranged += _cards.ForgetHomes;
        table.Rearranged += UpdateDecks;
        table.Shrunk += UpdateDecks;
        table.IsHeld = () => _isPicking || _cards.HoldsCard();
    }

    public Table Table { get; }

    protected SolitaireGame Game => _game ?? throw new InvalidOperationException("Game is not initialized");

    protected ILogger Logger => field ??= this.GetService<ILoggerFactory>().CreateLogger("Cards");

    protected CardShirtManager Sprites => Game.GetSpriteManager();

    protected bool HasCardsToDraw => Game.Decks.Pack.HasCards || Game.Decks.Waste.HasCards;

    private bool IsRunning => _game is not null && !_level.IsCancellationRequested;

    private bool IsInPlay => IsRunning && Game.State == GameState.InProgress;

    private bool IsAutoCompleting => Game.GetAutoCompleteManager().IsAutoCompleteActive;

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        StopTrail();
        _cards.StopMoving();
        (_game, _level) = (game, cancellationToken);

        // The level flow plays a booster after its click. A tapped card that is still in the air lands first, so that an undo
        // takes back its move and no earlier one.
        _boosterClicks ??= game.GetBridge().FindViewPlugin<IGameBoosterViewPlugin>()?.SubscribeBoosterClick((_, _) => LandCard());
        foreach (var view in Table.DeckViews)
        {
            view.ResetModel();
        }

        foreach (var deck in game.Decks)
        {
            Table.GetDeckView(deck.Type, deck.IndexInType).SetModel(game, deck, Sprites, OnDeckClick);
        }

        Table.SetFor(game);
        UpdateDecks();
        if (game.StepCount == 0)
        {
            var rowByRow = game.Decks.Where(deck => deck != game.Decks.Pack)
                .SelectMany(deck => deck.Cards)
                .OrderBy(card => card.Deck.IndexOf(card));
            Card[] dealt = [.. rowByRow];
            Logger.Info($"Dealing {dealt.Length} cards");
            AnimateDeal(dealt, game.Decks.Pack.GetView().Position, DealSpread);
        }

        return Task.CompletedTask;
    }

    public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken)
    {
        UpdateDecks();
        return Task.CompletedTask;
    }

    public override Task OnUndo(SolitaireGame game, CancellationToken cancellationToken)
    {
        Logger.Info("OnUndo");
        StopTrail();
        _cards.StopMoving();
        UpdateDecks();
        return Task.CompletedTask;
    }

    public override Task OnGameWon(SolitaireGame game, CancellationToken cancellationToken)
    {
        Logger.Info("OnGameWon");
        _fireworks.Play();
        return Tween.Interval(CelebrationTime).WithTarget(this).AsTask(cancellationToken);
    }

    /// <summary>Makes the table show the game as it is now. Cards that are being carried keep going.</summary>
    public void UpdateDecks()
    {
        _cards.Bind(Game);
        Table.Refit();
        foreach (var deck in Game.Decks)
        {
            deck.GetView().UpdateCardsPosition();
        }

        UpdatePack();
    }

    /// <summary>
    /// Drops the card where it is now. The game may have moved on since it was picked up, so it is checked again.
    /// </summary>
    public void OnDragEnd(Card card)
    {
        try
        {
            if (IsInPlay && card.HasDeck && Game.IsCardDraggable(card))
            {
                Drop(card);
            }
        }
        finally
        {
            UpdateDecks();
        }
    }

    public bool IsInviting(Card card) =>
        IsInPlay && (card.Deck.Type == DECK_TYPE_PACK ? card.IsOnTop : CanBePlayed(card));

    public void OnCardClick(Card card)
    {
        // The second half of a double click falls on what the first has uncovered.
        if (card.Deck == Game.GetHintManager().CardBeingPlaced?.Deck || !TakeTurn())
        {
            return;
        }

        if (card.Deck.Type == DECK_TYPE_PACK)
        {
            OnTapOnPackCard(card);
        }
        else if (card.Deck.Type != DECK_TYPE_PYRAMID_TRASH)
        {
            Game.GetHintManager().HintAndSetByClick(card);
        }
    }

    /// <remarks>
    /// A card that lies face down when it is picked up stays where it is. A press that follows a tap falls on what the tapped
    /// card is uncovering, which turns face up only once that card lands: the player has not seen it.
    /// </remarks>
    public bool BeginDrag(Card card)
    {
        if (!card.IsFaceUp)
        {
            return false;
        }

        // The card that lands here may change the cards' size: that waits for the drop, unless nothing is picked up.
        _isPicking = true;
        bool isTaken;
        try
        {
            isTaken = TakeTurn() && CanDrag(card);
        }
        finally
        {
            _isPicking = false;
        }

        if (!isTaken)
        {
            UpdateDecks();
            return false;
        }

        _trail.SceneObject.WorldPosition = card.GetView().SceneObject.WorldPosition;
        _trailStart = Tween.After(TrailDelay, _trail.Play).WithTarget(this);
        return true;
    }

    public void OnDrag(Card card)
    {
        _trail.SceneObject.WorldPosition = card.GetView().SceneObject.WorldPosition - new Vector2(0, 20);
        card.Deck.GetView().CardPositionUpdated(card);
    }

    public void EndDrag(Card card)
    {
        StopTrail();
        OnDragEnd(card);
    }

    /// <summary>The move, if any, that the card makes from where it is.</summary>
    protected virtual void Drop(Card card)
    {
    }

    protected virtual void ClickOnPack()
    {
    }

    protected virtual void OnTapOnPackCard(Card card) => ClickOnPack();

    protected virtual bool CanBePlayed(Card card) => Game.IsCardDraggable(card);

    protected virtual bool CanDrag(Card card) => !Game.GetHintManager().IsHintProcess && Game.IsCardDraggable(card);

    /// <summary>Shows what the pack has left to offer. A pack that is never turned over again keeps its plain marker.</summary>
    protected virtual void UpdatePack()
    {
        if (Game.Decks.HasWaste)
        {
            Game.Decks.Pack.GetView().SetBackgroundImg(HasCardsToDraw ? PileArt.PackRotate : PileArt.PackNone);
        }
    }

    /// <summary>Of the piles under the card that take it, the one it covers most (<see cref="DropRule"/>).</summary>
    protected Deck? FindAcceptingDeck(Card card) => DropRule.Choose(
        Game.Decks, deck => deck.GetView().GetCoverage(card), deck => Game.Decks.WillDeckAcceptCard(deck, card));

    /// <param name="spread">The seconds between the first card and the last.</param>
    protected void AnimateDeal(IReadOnlyList<Card> cards, Vector2 origin, float spread)
    {
        foreach (var (index, card) in cards.Index())
        {
            card.GetView().AnimateDeal(origin, spread * index / cards.Count, Sprites.Back);
        }
    }

    protected void OnDeckClick(Deck deck)
    {
        if (deck.Type == DECK_TYPE_PACK && TakeTurn())
        {
            ClickOnPack();
        }
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (IsRunning)
        {
            Game.Plugins.ForEachPlugin<IGameAppPlugin>(plugin => plugin.OnApplicationFocus(Game, hasFocus));
        }
    }

    protected override void OnDeactivate()
    {
        StopTrail();
        _cards.StopMoving();
    }

    protected override void OnDestroyed() => _boosterClicks?.Dispose();

    /// <summary>
    /// Whether the player may act. A tapped card that is still in the air lands first, so that quick moves are made in the order
    /// in which they were meant.
    /// </summary>
    private bool TakeTurn()
    {
        LandCard();
        return IsInPlay && !IsAutoCompleting;
    }

    private void LandCard() => Game.GetHintManager().CardBeingPlaced?.GetView().Land();

    private void StopTrail()
    {
        _trailStart?.Kill();
        _trail.Stop();
    }
}

internal abstract class CardLogic<TGame>(Table table) : CardLogic(table) where TGame : SolitaireGame
{
    protected new TGame Game => (TGame)base.Game;
}
