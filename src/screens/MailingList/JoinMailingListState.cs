/*
 * Decides whether the mailing list invitation is due, shows it and carries out the joining. The
 * Create overloads take the arguments of different moments in the game and lead to one shared
 * check, which returns null when there is nothing to show. A click on join runs JoinMailingList,
 * whose command becomes the popup's result: back, or on to the reward popup.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.MailingList;

/// <summary>From level 50 on, invites the player once to the mailing list; joining composes the mail and may
/// pay a reward.</summary>
public sealed class JoinMailingListState(IInitializeContext context, JoinMailingListState.Args args)
    : PopupViewState<GameStartJoinMailingListPopup>(context, args.Funnel)
{
    private const int FirstLevel = 50;

    private readonly IPlayer _player = context.GetRequiredService<IPlayer>();
    private readonly IConfiguration _configuration = context.GetRequiredService<IConfiguration>();
    private readonly IEmailSender _emailSender = context.GetRequiredService<IEmailSender>();
    private readonly IAnalyticsProvider _analytics = context.GetRequiredService<IAnalyticsProvider>();

    /// <summary>Offered once: the first due moment marks it offered, whether or not the player then joins.</summary>
    public static ICommand? Create(Funnel funnel, IServiceProvider services)
    {
        var player = services.GetRequiredService<IPlayer>();
        // A player at level 49 gets null and is not marked, so a later moment can still invite
        // them; level 50 is already enough.
        if (player.IsShownSubscribeToMailingPopup() || player.Level < FirstLevel)
        {
            return null;
        }

        // Marked before the command is returned, so a caller that drops the command uses up the
        // only invitation.
        player.SetShownSubscribeToMailingPopup(true);
        return Commands.GoTo<JoinMailingListState, Args>(new(funnel));
    }

    /// <summary>
    /// These overloads differ only in the argument type and pass on its funnel; whichever is called
    /// first once the player is due takes the invitation.
    /// </summary>
    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelWinArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelQuitArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LevelCompletedBeforeNextLevelArgs args, IServiceProvider services) =>
        Create(args.Funnel, services);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // JoinMailingList runs before TrySetResult receives its value, so the mail and any reward
        // are dealt with before the popup gets its result.
        using var join = View.SubscribeOnJoin(() => CompletionSource.TrySetResult(JoinMailingList()));
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>The mail's body: the player's name for "%%NAME%%", and a line break for each backslash and "n".</summary>
    public static string Body(string text, string name) => text.Replace("%%NAME%%", name).Replace("\\n", "\n");

    private ICommand JoinMailingList()
    {
        // Read before the flag is set on the next line; read afterwards it would be true for
        // everyone and no reward would be paid.
        var hadJoined = _player.IsJoinedToMailingList();
        _player.SetJoinedToMailingList(true);
        var body = Body("share_popup.mail_list_join_msg".Localized("I would like to get daily gifts."), _player.Name);
        var subject = "share_popup.mail_list_join_msg_title".Localized("Welcome Aboard!");
        Context.GetRequiredService<IMessenger>().Send(new MailingListJoinedMessage());
        _emailSender.SendEmail(_configuration.GetMailingListEmail(), subject, body, null);

        // The event and the reward are tracked under this new funnel, not under the one that
        // opened the popup.
        var funnel = new Funnel { Source = "JoinMailingList", Trigger = "JoinMailingList", Type = "Popup" };
        _analytics.GetEventBuilder("joined_to_mailing_list").AddFunnel(funnel).Send();
        var segments = Context.GetRequiredService<ISegmentQueryable>().Query();
        // A reward needs both a configured item for the player's segments and a first joining;
        // otherwise the popup just closes.
        if (_configuration.GetJoinMailingListReward(segments) is not { } item || hadJoined)
        {
            return Commands.GoBack();
        }

        var reward = new SkuBundle(item, readOnly: true);
        // The reward enters the inventory here, before the command for the reward popup is even
        // returned.
        _player.Inventory.Add(reward, "JoinMailingList", "Popup", funnel);
        return Commands.GoTo(
            GenericRewardPopupState.Create,
            new GenericRewardPopupState.Args(RewardSource.JoinMailingList, reward, funnel, "common.generic_reward_popup.title"));
    }

    public readonly record struct Args(Funnel Funnel);
}
