/*
 * Decides when to offer the invite popup, and runs it. Each Create overload gives Offer its own
 * test on GiftsFeature and gets back either a command that opens the popup or null. Once open,
 * OnViewInitialize fills the view from the current campaign, and Execute listens for the invite
 * button until the popup ends. A click runs InviteAsync, which builds the message and passes it to
 * IShareApi without completing the state.
 */
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>Asks the player to share an invite link, and shows the rewards that friends who join earn.</summary>
public sealed class InviteGiftPopupState(IInitializeContext context, InviteGiftPopupState.Args args)
    : PopupViewState<InviteFriendPopupView>(context, args.Funnel)
{
    private readonly GiftsFeature _gifts = context.GetRequiredService<GiftsFeature>();
    private readonly IShareApi _shareApi = context.GetRequiredService<IShareApi>();

    /// <summary>A waiting invite bonus calls for the popup; without one, the login trigger.</summary>
    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services) =>
        Offer(services, args.Funnel, gifts =>
            (gifts.IsInitializedAndEnabled && gifts.Gifts.Any(IsWaitingBonus)) || gifts.TriggerLogin);

    public static ICommand? Create(LevelCompletedBeforeNextLevelArgs args, IServiceProvider services) =>
        Offer(services, args.Funnel, gifts => gifts.TriggerEveryXLevel);

    /// <summary>
    /// Either trigger is enough on the way back to the lobby, while between levels only
    /// TriggerEveryXLevel counts.
    /// </summary>
    public static ICommand? Create(LobbyAfterLevelQuitArguments args, IServiceProvider services) =>
        Offer(services, args.Funnel, gifts => gifts.TriggerBackToLobby || gifts.TriggerEveryXLevel);

    public static ICommand? Create(LobbyAfterLevelWinArguments args, IServiceProvider services) =>
        Offer(services, args.Funnel, gifts => gifts.TriggerBackToLobby || gifts.TriggerEveryXLevel);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The click handler cannot await the share, so the task is discarded. The subscription
        // ends together with base.Execute.
        using var invite = View.SubscribeInviteClick(() => _ = InviteAsync(cancellationToken));
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(InviteFriendPopupView view) =>
        view.Initialize(_gifts.CurrentCampaign, _gifts.InvitedFriendCount);

    /// <summary>
    /// A collected gift stops counting only if it is also disposable; one that is collected but not
    /// disposable still counts until it expires.
    /// </summary>
    private static bool IsWaitingBonus(Gift gift) =>
        gift.Type == Contracts.Cloud.GiftType.InviteBonus && !gift.IsExpired && !(gift.IsDisposable && gift.IsCollected);

    /// <summary>Nothing is offered in the first run of a new player.</summary>
    private static ICommand? Offer(IServiceProvider services, Funnel funnel, Func<GiftsFeature, bool> isDue) =>
        services.GetService<GiftsFeature>() is { } gifts && !services.GetRequiredService<Player2>().IsFirstRun && isDue(gifts)
            ? Commands.GoTo<InviteGiftPopupState, Args>(new(funnel))
            : null;

    /// <summary>The popup stays open after sharing; the player closes it.</summary>
    private async Task InviteAsync(CancellationToken cancellationToken)
    {
        try
        {
            // Gives two lines, the greeting and then the link, each ended by a line break.
            var text = new StringBuilder()
                .Append("invite_friend_popup.invite_text".Localized("Play solitaire with me!")).Append('\n')
                .Append(_gifts.GetInviteLink().AbsoluteUri).Append('\n').ToString();
            // The token is the one Execute was given, so cancelling the state also asks a running
            // share to stop, and that ends quietly.
            await _shareApi.ShareAsync(null, text, null, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            // Nobody awaits this task, so an exception that is not logged here would go unseen.
            Context.Logger.UnhandledException(exception);
        }
    }

    public readonly record struct Args(Funnel Funnel);
}
