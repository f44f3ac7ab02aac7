/*
 * Routes one click on a booster: it is ignored, refused, played at once or turned into a purchase.
 * Create tests these cases in order and returns a command only for the purchase; null means the
 * click needs no further state. The purchase takes along a command for CreateAfterBuy, which
 * judges the same arguments again with fresh values. Both methods build a Click, which joins the
 * game's booster plugin and the player's inventory for that one decision.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>Decides what a click on a booster does. Only a purchase needs a state: all else is done at once.</summary>
public static class UseBoosterState
{
    public static ICommand? Create(Args args, IServiceProvider services)
    {
        var (boosters, click) = (services.GetRequiredService<BoostersFeature>(), new Click(args, services));
        // A disabled booster is only logged. It gets no error sound, unlike one that is enabled
        // but cannot be played now.
        if (!boosters.IsBoosterEnabled(args.Booster))
        {
            click.Log("Booster is disabled. Exiting.");
        }
        else if (!click.IsAvailableToPlay)
        {
            click.Log("Not available to play. Exiting.");
            click.Refuse();
        }
        else if (boosters.IsFreeBooster(args.Booster))
        {
            // This case comes before the inventory checks, so a free booster is played without a
            // call to TryConsume.
            click.Play("Is always free booster. Play booster.");
        }
        else if (click.IsOwned && click.TryConsume())
        {
            click.Play("Consumed available in inventory. Play booster.");
        }
        else
        {
            // Reached with none in the inventory, and also when one is owned but TryConsume
            // returned false.
            click.Log("Purchase booster.");
            var purchase = new BuyBoosterState.Args(args.Booster, args.Funnel, Commands.GoTo(CreateAfterBuy, args));
            return Commands.GoTo(BuyBoosterState.Create, purchase);
        }

        return null;
    }

    private static ICommand? CreateAfterBuy(Args args, IServiceProvider services)
    {
        var click = new Click(args, services);
        // Availability is asked again because the board may have changed since the first click. An
        // owned booster that can't be played is not consumed here. If none is owned, nothing
        // happens, so the player is not sent back to the purchase.
        if (click is { IsOwned: true, IsAvailableToPlay: false })
        {
            click.Logger.Warning($"Cancelling of playing {args.Booster}. Unable to play.");
        }
        else if (click.IsOwned && click.TryConsume())
        {
            click.Play("Play booster.");
        }

        return null;
    }

    public readonly record struct Args(SolitaireGame Game, Funnel Funnel, SkuId Booster);

    private sealed class Click(Args args, IServiceProvider services)
    {
        private readonly GameBoostersPlugin _plugin = args.Game.GetPlugin<GameBoostersPlugin>();
        private readonly IPlayerInventory _inventory = services.GetRequiredService<IPlayer>().Inventory;

        public ILogger Logger { get; } = services.GetRequiredService<ILoggerFactory>().CreateLogger(nameof(UseBoosterState));

        public bool IsAvailableToPlay => _plugin.IsAvailableToPlay(args.Booster);

        /// <summary>
        /// Read from the inventory at each access, so the value is current after a purchase.
        /// </summary>
        public bool IsOwned => _inventory.GetAmount(args.Booster) > 0;

        public void Log(string outcome) => Logger.Info($"Booster click {args.Booster}. {outcome}");

        public bool TryConsume() => _plugin.TryPay(args.Booster, services.GetRequiredService<BoostersFeature>().Tag);

        /// <summary>
        /// Neither checks nor pays: callers must settle availability and payment first.
        /// </summary>
        public void Play(string reason)
        {
            Log(reason);
            _plugin.PlayBooster(args.Booster);
        }

        /// <summary>A wild card waiting on the tray is why the wild booster is refused: it shakes, and a toast says so.</summary>
        public void Refuse()
        {
            // Without a top card on the tray the pattern fails, and only the error sound below is
            // played.
            if (args is { Booster: SkuId.BoosterWild, Game: TripeaksSolitaireGame peaks }
                && peaks.Decks.Tray.GetTopCard() is { IsWild: true } wildCard)
            {
                var view = wildCard.GetView();
                view.Shake();
                Toast.Show(view.Stage.Root, "board.wild_on_tray".Localized());
            }

            services.GetRequiredService<AudioController>().PlaySound(AudioIndex.Error);
        }
    }
}
