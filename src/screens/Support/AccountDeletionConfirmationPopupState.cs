/*
 * Runs the deletion popup in both its forms and carries out the player's answer. Create decides at
 * app load whether the reminder is due, while the support screen opens the request form directly.
 * Either button leads to ConfirmDeletionRequest, which checks the network, locks the view, records
 * or sends the answer through AccountDeletionUtils, and then completes the popup.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>Asks for the deletion of the account, or, in the week after a request, whether it still stands.</summary>
public sealed class AccountDeletionConfirmationPopupState(
    IInitializeContext context, AccountDeletionConfirmationPopupState.Args args)
    : PopupViewState<AccountDeletionConfirmationPopup>(context, args.Funnel)
{
    private const double ReminderDays = 7;

    private readonly IPlayer _player = context.GetRequiredService<IPlayer>();

    /// <summary>The reminder, while a request is pending, not confirmed and less than a week old.</summary>
    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services)
    {
        var player = services.GetRequiredService<IPlayer>();
        // Both dates are midnights, so the difference is in whole days: 0 on the day of the
        // request, 6 on the last day that still reminds, and 7 no longer does.
        var pendingDays =
            (services.GetRequiredService<TimeProvider>().GetLocalNow().Date - player.RemoveAccountRequestTime).TotalDays;
        EngineLog.Info(
            $"AccountDeletionConfirmationAction: IsPendingRemoveAccount={player.IsPendingRemoveAccount}, "
            + $"IsRemoveAccountConfirmed={player.IsRemoveAccountConfirmed}, pending days={pendingDays}");
        return player is { IsPendingRemoveAccount: true, IsRemoveAccountConfirmed: false } && pendingDays < ReminderDays
            ? Commands.GoTo<AccountDeletionConfirmationPopupState, Args>(new(DeletionWasRequested: true, args.Funnel))
            : null;
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The task is not awaited here; its failures reach the popup through CompletionSource
        // instead.
        using var confirm = View.SubscribeOnConfirm(() => _ = ConfirmDeletionRequest(context, true, cancellationToken));
        using var cancel = View.SubscribeOnCancel(() => _ = ConfirmDeletionRequest(context, false, cancellationToken));
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(AccountDeletionConfirmationPopup view) => view.Initialize(args.DeletionWasRequested);

    private async Task ConfirmDeletionRequest(IStateContext context, bool confirmed, CancellationToken cancellationToken)
    {
        try
        {
            // Only Cancel in the request form skips this check, as it merely closes the popup.
            // When offline, the message shows and the return leaves the popup open for another
            // try.
            if ((args.DeletionWasRequested || confirmed)
                && Context.GetRequiredService<INetworkStatus>().Reachability == NetworkReachability.NotReachable)
            {
                await context.ExecuteSubStateAsync(AccountDeletionUtils.GetNoInternetPopup(args.Funnel), cancellationToken);
                return;
            }

            View.SetInteractable(false);
            // The stored record decides here, not the form shown. A request already confirmed is
            // left untouched, and the popup just closes.
            if (_player.IsPendingRemoveAccount)
            {
                if (!_player.IsRemoveAccountConfirmed)
                {
                    AccountDeletionUtils.ConfirmDeletionRequest(Context, confirmed);
                }
            }
            else if (confirmed)
            {
                await AccountDeletionUtils.DeleteUserAccount(context, Context, args.Funnel, cancellationToken);
            }

            // Closes after a refused request too, since DeleteUserAccount has told the outcome by
            // then.
            CompletionSource.TrySetResult(Commands.GoBack());
        }
        catch (Exception exception)
        {
            CompletionSource.TrySetException(exception);
        }
        finally
        {
            // Runs on the early offline return as well, so the popup is never left locked.
            View.SetInteractable(true);
        }
    }

    /// <param name="DeletionWasRequested">False for the request form, true for the reminder.</param>
    public readonly record struct Args(bool DeletionWasRequested, Funnel Funnel);
}
