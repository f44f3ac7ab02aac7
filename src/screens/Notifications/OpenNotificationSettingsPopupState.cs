/*
 * Asks the player to open the system's notification settings. Execute hooks up the confirm button
 * and then awaits the base popup run; a confirm opens the settings and completes the popup with a
 * step back.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Notifications;

public sealed class OpenNotificationSettingsPopupState(IInitializeContext context, OpenNotificationSettingsPopupState.Args args)
    : PopupViewState<OpenNotificationSettingsPopupView>(context, args.Funnel)
{
    private readonly NotificationsFeature _feature = context.GetRequiredService<NotificationsFeature>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var confirm = View.SubscribeConfirm(() =>
        {
            _feature.OpenSystemNotificationSettings();
            CompletionSource.TrySetResult(Commands.GoBack());
        });
        // Awaited here rather than returned as a bare task, so the confirm subscription is
        // disposed only once the popup has ended.
        return await base.Execute(context, cancellationToken);
    }

    public readonly record struct Args(Funnel Funnel);
}
