/*
 * Create decides whether a trade may start and returns null with a logged warning if not; Execute
 * then shows the video and grants the item. The grant happens only after the video reports
 * success, and only then does the caller's BackCommand follow. Each other outcome goes back
 * without touching the inventory.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Boosters;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>Trades a video for a booster of which the player has none left.</summary>
public sealed class BuyBoosterState(BuyBoosterState.Args args) : IState
{
    private const string Placement = "BoostersPurchasing";

    public static ICommand? Create(Args args, IServiceProvider services)
    {
        var (logger, boosters, sku) = (CreateLogger(services), services.GetRequiredService<BoostersFeature>(), args.Booster);
        logger.Info($"{sku}");
        // The arms run in order and the first match wins, so the inventory is read only for a
        // booster that is enabled and not free. A count of 2 gives a refusal that names the 2; a
        // count of 0 falls to the last arm, whose null means that the trade may go ahead.
        var refusal = sku switch
        {
            _ when !boosters.IsBoosterEnabled(sku) => $"Booster is not enabled {sku}. Exiting",
            _ when boosters.IsFreeBooster(sku) => $"Booster is free {sku}. Exiting.",
            _ when services.GetRequiredService<IPlayer>().Inventory.GetAmount(sku) is > 0 and var count =>
                $"Booster {sku} inventory count is positive ({count})",
            _ => null,
        };
        if (refusal is null)
        {
            return Commands.GoTo<BuyBoosterState, Args>(args);
        }

        logger.Warning(refusal);
        return null;
    }

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var logger = CreateLogger(context);
        // Both a trade for this booster and a video service are needed; if either is missing, no
        // video is asked for.
        if (context.GetRequiredService<BoostersFeature>().TryGetAdsTrade(args.Booster, out var item)
            && context.GetService<IRewardedVideos>() is { } videos)
        {
            var inventory = context.GetRequiredService<IPlayer>().Inventory;
            logger.Info("Ads purchase.");
            if (await videos.ShowRewardedVideoAsync(Placement))
            {
                logger.Info($"Granting {item} after watching a video.");
                // What is added is the item that the trade names, not the booster from the
                // arguments.
                inventory.Add(item, "RewardedVideo", "ads_boostersPurchasing_item", args.Funnel);
                return args.BackCommand;
            }
        }

        logger.Info($"Booster {args.Booster} is an neither free nor tradable for ads. Exiting.");
        return Commands.GoBack();
    }

    private static ILogger CreateLogger(IServiceProvider services) =>
        services.GetRequiredService<ILoggerFactory>().CreateLogger(nameof(BuyBoosterState));

    /// <param name="BackCommand">What follows a trade.</param>
    public readonly record struct Args(SkuId Booster, Funnel Funnel, ICommand BackCommand);
}
