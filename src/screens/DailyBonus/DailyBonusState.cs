using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>
/// Opens the daily bonus popup, which collects the day's reward and the due chests before it shows them, so closing it
/// early loses nothing.
/// </summary>
public sealed class DailyBonusState(IInitializeContext context, DailyBonusState.Args args)
    : PopupViewState<DailyBonusPopup>(context, args.Funnel)
{
    private const string FirstRewardKey = "daily_bonus_first_reward_collected";

    private readonly DailyBonusFeature _feature = context.GetRequiredService<DailyBonusFeature>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        _feature.Messenger.Register<DailyBonusReadyMessage>(this, (_, ready) => View.ShowDailyBonusReady(ready.Campaign));
        using var listening = new DisposableAction(() => _feature.Messenger.Unregister<DailyBonusReadyMessage>(this));
        using var completion = View.SubscribeComplete(OnClose);
        var result = await base.Execute(context, cancellationToken);
        return TakeReminder() is { } reminder ? Commands.GoTo(reminder, result) : result;
    }

    protected override void OnViewInitialize(DailyBonusPopup view)
    {
        Context.GetRequiredService<MonthlyRewardsFeature>().TryGetCampaign(out var month);
        view.Initialize(args.Campaign, month, args.Funnel);
    }

    /// <summary>
    /// The installation's first bonus may be followed by the message that asks to allow notifications. The message is
    /// looked up only when the machine gets to it, and one that is not running is skipped.
    /// </summary>
    private ICommand? TakeReminder()
    {
        var preferences = Context.GetRequiredService<IPreferences>();
        if (preferences.HasKey(FirstRewardKey))
        {
            return null;
        }

        preferences.SetInt(FirstRewardKey, 1);
        var isAllowed = Context.GetService<NotificationsFeature>()?.SystemNotificationsEnabled ?? true;
        return _feature.GetNotificationPermissionReminderInappId() is > 0 and var inAppId && !isAllowed
            ? Commands.GoTo<(int, Funnel)>(InAppMessageState.Create, (inAppId, args.Funnel))
            : null;
    }

    public readonly record struct Args(DailyBonusCampaign Campaign, Funnel Funnel);
}
