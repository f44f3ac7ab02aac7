/*
 * Waits for the player to confirm or postpone, and on confirmation requests the permission or
 * opens the system settings. Create makes the command only if it can take a scheduled popup; both
 * buttons then end the state through CompletionSource.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Notifications;

/// <summary>
/// Asks for the notification permission, or leads to the system's settings when asking is no longer possible. It shows
/// once for each scheduling, at the first of its moments.
/// </summary>
public sealed class NotificationsAuthorizationState(IInitializeContext context, NotificationsAuthorizationState.Args args)
    : PopupViewState<NotificationAuthorizationPopup>(context, args.Funnel)
{
    private readonly NotificationsFeature _notifications = context.GetRequiredService<NotificationsFeature>();

    /// <summary>Shows the popup when the game's notifications have scheduled it.</summary>
    public static ICommand? Create(IServiceProvider services) =>
        services.GetService<NotificationsFeature>()?.TakeScheduledPermissionPopup() == true
            ? Commands.GoTo<NotificationsAuthorizationState, Args>(new(new Funnel()))
            : null;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // OnConfirm's task is discarded, so it has to report its own failures.
        using var confirm = View.SubscribeConfirm(() => _ = OnConfirm(cancellationToken));
        using var later = View.SubscribeLater(() => CompletionSource.TrySetResult(Commands.GoBack()));
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>
    /// OnConfirm switches the view off and never on again, so it is switched on here at
    /// initialization.
    /// </summary>
    protected override void OnViewInitialize(NotificationAuthorizationPopup view) => view.SetInteractable(true);

    private async Task OnConfirm(CancellationToken cancellationToken)
    {
        // Blocks a second click, which would start another request while the first is pending.
        View.SetInteractable(false);
        try
        {
            if (_notifications.ShouldRequestPermissionAuthorization)
            {
                // Cancellation ends only the wait; the request itself is not given the token.
                await _notifications.RequestPermissionAuthorizationAsync().WaitAsync(cancellationToken);
            }
            else
            {
                _notifications.OpenSystemNotificationSettings();
            }

            CompletionSource.TrySetResult(Commands.GoBack());
        }
        catch (Exception exception)
        {
            // Hands the failure, cancellation included, to whoever awaits the completion source.
            CompletionSource.TrySetException(exception);
        }
    }

    public readonly record struct Args(Funnel Funnel);
}
