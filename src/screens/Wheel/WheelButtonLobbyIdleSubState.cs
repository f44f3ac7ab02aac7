/*
 * Answers a tap on the wheel's lobby icon: a wheel that is ready completes the state with a move
 * to its popup, a pending one only brings up a notice, and with neither the tap does nothing.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Wheel;

public sealed class WheelButtonLobbyIdleSubState(IServiceProvider services)
    : LobbyIconIdleSubState<WheelFeature, WheelLobbyButtonView>(services)
{
    protected override void OnClick(IStateContext context, CancellationToken cancellationToken)
    {
        var funnel = FunnelUtility.CreateIconClicked(Feature.Tag, "lobby");
        if (Feature.TryGetCurrentWheel(out _))
        {
            CompletionSource.TrySetResult(Commands.GoTo<WheelPopupState, WheelPopupState.Args>(new(funnel)));
        }
        else if (Feature.TryGetTimeToNextWheel(out _))
        {
            // Not awaited, so the click handler returns while the notice is still open.
            _ = context.TryExecuteSubStateAsync(WheelPopupState.ReturnLaterNotice(funnel), cancellationToken);
        }
    }
}
