/*
 * Creates a button for each booster slot of the board and redraws them all when a game is created,
 * starts or resumes, after a move, and when the boosters feature reports a change. Each redraw
 * reads the game, the feature and the inventory afresh, so the buttons hold no state to keep in
 * step. AddTo must run first, as it fills the list that the other methods walk. Clicks leave
 * through one event that carries the booster and a funnel.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;

namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>Keeps the boosters' buttons on a board true to the game and the inventory, and reports their clicks.</summary>
public sealed class GameBoosterViewPlugin : GameViewPlugin, IGameBoosterViewPlugin
{
    private readonly List<BoosterButtonView> _buttons = [];
    private SolitaireGame? _game;
    /// <summary>
    /// The instance that the handler was attached to, kept so that it is detached from that same
    /// object.
    /// </summary>
    private BoostersFeature? _watched;

    private GameBoosterViewPlugin()
    {
    }

    private event Action<SkuId, Funnel>? BoosterClicked;

    private BoostersFeature Boosters => this.GetService<BoostersFeature>();

    /// <summary>Fills the slots that this board has.</summary>
    public static void AddTo(LevelBoard board)
    {
        var plugin = board.SceneObject.Add(new GameBoosterViewPlugin());
        // The views are passed as factories because a slot may be null: the factory runs only for
        // a slot that exists, which is what lets this one read the slot's width.
        plugin.Add(board.UndoSlot, () =>
            new(SkuId.BoosterUndo, Button.Icon("Undo", Art.Get("icons/undo"), size: board.UndoSlot.Width)));
        plugin.Add(board.WildSlot, () => new WildCardBoosterButtonView(CardView.Create(CardArt.Wild)));
        plugin.Add(board.PlusCardsSlot, () => new PlusCardBoosterButtonView(Label.Outlined(size: 104)));
    }

    public DisposableAction SubscribeBoosterClick(Action<SkuId, Funnel> action)
    {
        BoosterClicked += action;
        return new DisposableAction(() => BoosterClicked -= action);
    }

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        _game = game;
        foreach (var button in _buttons)
        {
            // Card size and the number of extra cards are read here once per game; later redraws
            // do not touch them.
            if (button is INeedCardSizeBoosterView sized)
            {
                sized.SetCardSize(game.GetCardSize());
            }

            if (button is PlusCardBoosterButtonView plusCards)
            {
                plusCards.SetPlusCardAmount(game.GetPlugin<GameBoostersPlugin>().PlusCardAmount);
            }
        }

        RefreshAll();
        // Detaching first keeps a single subscription when another game is created on the same
        // board; otherwise one change would redraw the buttons several times.
        StopWatching();
        (_watched = Boosters).Changed += OnBoostersChanged;
        return Task.CompletedTask;
    }

    public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken)
    {
        RefreshAll();
        return Task.CompletedTask;
    }

    /// <summary>What can be played depends on the cards, which lie on the table only now.</summary>
    public override Task OnStartOrResume(SolitaireGame game, CancellationToken cancellationToken) =>
        OnMove(game, cancellationToken);

    /// <summary>
    /// Only OnGameCreated attaches the handler, so after deactivation changes in the boosters
    /// feature go unnoticed until it runs again.
    /// </summary>
    protected override void OnDeactivate() => StopWatching();

    private void Add(SceneObject? slot, Func<BoosterButtonView> create)
    {
        if (slot is not null)
        {
            var view = create();
            // With no subscriber the arguments are not evaluated, so no funnel is created for that
            // click.
            view.Button.Clicked += () => BoosterClicked?.Invoke(view.Sku, Boosters.CreateFunnel("Game", "Click"));
            slot.AddChild(view.Button);
            _buttons.Add(view);
        }
    }

    private void StopWatching() => _watched?.Changed -= OnBoostersChanged;

    private void OnBoostersChanged(object? sender, EventArgs args) => RefreshAll();

    private void RefreshAll()
    {
        // A null game fails this pattern too, so calls before the first game do nothing. Once a
        // game has left these two states, the buttons keep their last look.
        if (_game is not { State: GameState.Created or GameState.InProgress } game)
        {
            return;
        }

        foreach (var button in _buttons)
        {
            // The try sits inside the loop so that one button's failure is logged and the rest are
            // still redrawn.
            try
            {
                Refresh(button, game);
            }
            catch (Exception exception)
            {
                this.GetService<ILoggerFactory>().CreateLogger(nameof(GameBoosterViewPlugin)).UnhandledException(exception);
            }
        }
    }

    private void Refresh(BoosterButtonView button, SolitaireGame game)
    {
        var (boosters, sku) = (Boosters, button.Sku);
        if (!boosters.IsBoosterEnabled(sku))
        {
            button.SetDisabled();
            return;
        }

        var isAvailable = game.GetPlugin<GameBoostersPlugin>().IsAvailableToPlay(sku);
        // The order sets what the corner shows: free first, then owned, then a video, then a
        // purchase. With 3 in the inventory and a video trade on offer, the player sees the 3; the
        // video sign comes only at zero. Availability is passed to each state and does not affect
        // which one is chosen.
        if (boosters.IsFreeBooster(sku))
        {
            button.SetFreeBuyState(isAvailable);
        }
        else if (this.GetService<IPlayer>().Inventory.GetAmount(sku) is > 0 and var count)
        {
            button.SetFreeItemsState(count, isAvailable);
        }
        else if (boosters.TryGetAdsTrade(sku, out _))
        {
            button.SetAdsState(isAvailable);
        }
        else
        {
            button.SetMultipleBuyState(isAvailable);
        }
    }
}
