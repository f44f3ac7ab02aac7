using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>Turns gift links into the reward popup, or into a message that says why not.</summary>
public static class DeeplinkGiftState
{
    /// <summary>
    /// The gift of a token: the reward popup once it is granted, else the message of why it is not. Null for an empty
    /// token or a game without gifts.
    /// </summary>
    public static ICommand? FromDeeplink(string? token, Funnel funnel, IServiceProvider services)
    {
        if (string.IsNullOrEmpty(token) || services.GetService<GiftsFeature>() is not { } gifts)
        {
            return null;
        }

        if (!gifts.TryGetDeeplinkGift(token, out var gift))
        {
            return MessagePopupState.CreateWithOk(
                "deeplink_invalid_gift", Sorry, "deeplink_gift.invalid".Localized("This gift is invalid."), funnel);
        }

        if (gift.IsExpired)
        {
            return MessagePopupState.CreateWithOk(
                "deeplink_gift_expired", "deeplink_gift.expired.title".Localized("Expired gift"),
                "deeplink_gift.expired".Localized("This gift is expired."), funnel);
        }

        if (gift is { IsCollected: true, IsDisposable: true })
        {
            return MessagePopupState.CreateWithOk(
                "deeplink_gift_collected", Sorry,
                "deeplink_gift.collected".Localized("You already collected this gift."), funnel);
        }

        if (!gift.TryCollect(funnel))
        {
            return MessagePopupState.CreateWithOk(
                "deeplink_cant_collect", Sorry, "deeplink_gift.cant_collect".Localized("Cannot collect this gift."), funnel);
        }

        var analytics = services.GetRequiredService<IAnalyticsEventLogger>();
        Send(analytics, "deep_link_popup_opened", gift);
        Send(analytics, "deep_link_reward_collected", gift);
        return Commands.GoTo(
            GenericRewardPopupState.Create, new GenericRewardPopupState.Args(
                RewardSource.Deeplink, gift.Reward, funnel, "common.generic_reward_popup.title"));
    }

    /// <summary>
    /// The latest link's gift and those of push messages, in the order they came. The link is taken up once: later
    /// moments leave it alone, so a gift neither pays twice nor nags after each level.
    /// </summary>
    public static ICommand? Create(Funnel funnel, IServiceProvider services)
    {
        var links = services.GetService<IDeeplinkApi>();
        if (links is null)
        {
            return null;
        }

        List<ICommand> commands = [];
        if (TokenOf(links.GetLastDeeplink()) is { } token)
        {
            links.Reset();
            commands.AddIfNotNull(FromDeeplink(token, funnel, services));
        }

        while (links.TryPopMessageReward(out var rewardToken))
        {
            commands.AddIfNotNull(FromDeeplink(rewardToken, funnel, services));
        }

        return commands switch
        {
            [] => null,
            [var only] => only,
            _ => Commands.GoTo([.. commands]),
        };
    }

    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LevelCompletedBeforeNextLevelArgs args, IServiceProvider services) =>
        Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelQuitArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelWinArguments args, IServiceProvider services) => Create(args.Funnel, services);

    /// <summary>The token of a gift link: "data", or else "_p". Invite links carry an invite code and are no gifts.</summary>
    public static string? TokenOf(IDeeplink? link)
    {
        var query = link?.UrlQuery;
        var value = query?.GetValueOrDefault("data") ?? query?.GetValueOrDefault("_p");
        return string.IsNullOrEmpty(value) || value.Contains("invite_code", StringComparison.Ordinal) ? null : value;
    }

    private static string Sorry => "message.popup.sorry".Localized("Sorry!");

    private static void Send(IAnalyticsEventLogger analytics, string name, Gift gift)
    {
        var item = gift.Reward.IsEmpty ? new SkuItem(default) : gift.Reward[0];
        analytics.GetEventBuilder(name).AddParameter("id", gift.Id).AddParameter("sku_id", item.Sku.ToString())
            .AddParameter("sku_amount", item.Amount).AddParameter("is_disposable", gift.IsDisposable ? 1 : 0)
            .AddParameter("expiration_time", gift.ExpireTime).Send();
    }

    private static void AddIfNotNull(this List<ICommand> commands, ICommand? command)
    {
        if (command is not null)
        {
            commands.Add(command);
        }
    }
}
