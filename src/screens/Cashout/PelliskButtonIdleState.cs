/*
 * Listens to the partner's button and ends with the command that opens the matching in-app
 * message. Execute waits for the shared controller, subscribes to its two events and then waits in
 * the base class. A click runs Open, which records the click and completes CompletionSource if
 * there is a message to open.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>Turns the partner button's collect and cash-out clicks into their in-app messages.</summary>
public sealed class PelliskButtonIdleState(IServiceProvider services) : StateWithCompletionSource
{
    private readonly IConfiguration _configuration = services.GetRequiredService<IConfiguration>();
    private readonly SharedView<CashoutButtonController> _holder =
        services.GetRequiredService<SharedView<CashoutButtonController>>();
    /// <summary>
    /// Optional: without this service a click is still recorded, but opens nothing.
    /// </summary>
    private readonly OpenInAppMessage? _openMessage = services.GetService<OpenInAppMessage>();
    private readonly IAnalyticsEventLogger _analytics = services.GetRequiredService<IAnalyticsEventLogger>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The controller is shared only after its view has loaded, so this state may start earlier
        // and looks again each frame.
        while (!_holder.HasView)
        {
            await services.GetRequiredService<IMainThread>().NextFrameAsync(cancellationToken);
        }

        var controller = _holder.View;
        controller.CashoutClicked += OnCashout;
        controller.CollectClicked += OnCollect;
        // The controller is shared and can outlive this state, so the handlers are removed on
        // cancellation and failure too.
        try
        {
            return await base.Execute(context, cancellationToken);
        }
        finally
        {
            controller.CollectClicked -= OnCollect;
            controller.CashoutClicked -= OnCashout;
        }
    }

    private void OnCashout() => Open(_configuration.GetPelliskCashoutInAppId(), "IncentCashout");

    private void OnCollect() => Open(_configuration.GetPelliskCollectInAppId(), "IncentCollect");

    private void Open(int messageId, string type)
    {
        var funnel = new Funnel { Source = "Lobby", Trigger = "click", Type = type };
        _analytics.GetEventBuilder("icon_clicked").AddParameter("source", funnel.Source)
            .AddParameter("trigger", funnel.Trigger).AddParameter("type", funnel.Type).Send();
        // With no command the state goes on, and the player can click again. TrySetResult lets a
        // second click pass without an exception once a result is set.
        if (_openMessage?.Invoke(messageId, funnel) is { } command)
        {
            CompletionSource.TrySetResult(command);
        }
    }
}
