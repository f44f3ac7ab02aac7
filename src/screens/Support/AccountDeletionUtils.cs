/*
 * Holds the steps of account deletion that the popup states share, together with the messages that
 * report them. DeleteUserAccount sends the request, stores an accepted one on the player, shows
 * the outcome and logs it. ConfirmDeletionRequest handles the later answer to the reminder and
 * touches only analytics and the player's record. The two flags it sets decide whether the
 * reminder comes up again.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>Sends the account-deletion request, records the player's answers, and tells the outcomes.</summary>
public static class AccountDeletionUtils
{
    public static ICommand GetNoInternetPopup(Funnel funnel) => MessagePopupState.CreateWithOk(
        "no_internet_connection", "message.popup_bad.internet.title".Localized("No Internet connection"),
        "message.popup_bad.purchase.text".Localized("Please check your internet connection."), funnel);

    public static ICommand GetDeleteAccountSuccess(Funnel funnel) => MessagePopupState.CreateWithOk(
        "delete_account_success", "delete.account.success.title".Localized("Delete account"),
        "delete.account.success.description".Localized(
            "Delete process initiated. Privacy and data security are our priority."), funnel);

    public static ICommand GetDeleteAccountFailed(Funnel funnel) => MessagePopupState.Create(
        "delete_account_failure", "delete.account.fail.title".Localized("Delete account failed"),
        "delete.account.fail.description".Localized(
            "Delete process initiation failed. Please try again or contact support. Privacy and data security are our priority."),
        "OK", funnel);

    /// <summary>
    /// Sends the request and shows its outcome. An accepted request is recorded before its message shows, so that a
    /// game closed on the message still knows of it.
    /// </summary>
    public static async Task DeleteUserAccount(
        IStateContext context, IServiceProvider services, Funnel funnel, CancellationToken cancellationToken)
    {
        // Checked here as well as in the popup state, because the connection may drop in between
        // and other callers may not check at all. Nothing is recorded or logged on this path.
        if (services.GetRequiredService<INetworkStatus>().Reachability == NetworkReachability.NotReachable)
        {
            await context.ExecuteSubStateAsync(GetNoInternetPopup(funnel), cancellationToken);
            return;
        }

        var player = services.GetRequiredService<IPlayer>();
        var answer = await services.GetRequiredService<IUserAccountApi>().DeleteAsync(cancellationToken);
        // Only the exact lower-case text "ok" counts; any other answer, null included, is treated
        // as a refusal and leaves the player's record unchanged.
        var isAccepted = answer is "ok";
        if (isAccepted)
        {
            player.IsPendingRemoveAccount = true;
            // The date without its time lets the reminder count in whole days.
            player.RemoveAccountRequestTime = services.GetRequiredService<TimeProvider>().GetLocalNow().Date;
        }

        // Waits until the player has closed the message, so the analytics event below follows it.
        await context.ExecuteSubStateAsync(
            isAccepted ? GetDeleteAccountSuccess(funnel) : GetDeleteAccountFailed(funnel), cancellationToken);
        services.GetRequiredService<IAnalyticsEventLogger>().GetEventBuilder("delete_account_request")
            .AddParameter("is_delete_account_ok", isAccepted).Send();
    }

    /// <summary>The player's answer to the reminder of a pending request.</summary>
    public static void ConfirmDeletionRequest(IServiceProvider services, bool confirmed)
    {
        // Logged for both answers, before the record changes.
        services.GetRequiredService<IAnalyticsEventLogger>().GetEventBuilder("delete_account_approve")
            .AddParameter("result", confirmed ? "Approve" : "Cancel").Send();
        var player = services.GetRequiredService<IPlayer>();
        // Confirming leaves the request pending but stops the reminder, which needs an unconfirmed
        // one. Declining clears both flags, so support offers the request form again; the stored
        // time stays but means nothing without the pending flag.
        if (confirmed)
        {
            player.IsRemoveAccountConfirmed = true;
        }
        else
        {
            (player.IsPendingRemoveAccount, player.IsRemoveAccountConfirmed) = (false, false);
        }
    }
}
