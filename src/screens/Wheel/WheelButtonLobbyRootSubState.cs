/*
 * Tells the base class whether the wheel has anything to offer, and draws the lobby icon to match.
 * A wheel that is ready comes before a countdown, and the icon is disabled when there is neither.
 */
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Wheel;

public sealed class WheelButtonLobbyRootSubState(IInitializeContext context)
    : LobbyIconRootSubState<WheelFeature, WheelLobbyButtonView>(context, lobby => lobby.WheelButtonParent)
{
    protected override bool HasOffer => Feature.TryGetCurrentWheel(out _) || Feature.TryGetTimeToNextWheel(out _);

    protected override void UpdateView(WheelLobbyButtonView view)
    {
        if (Feature.TryGetCurrentWheel(out var wheel))
        {
            Action<int> offer = wheel.NeedsVideo(Feature.Inventory) ? view.SetToSpin : view.SetToFreeSpin;
            // A ValueComplement of 0 shows 1, so the current wheel is counted too.
            offer(wheel.Progress.ValueComplement + 1);
        }
        else if (Feature.TryGetTimeToNextWheel(out var timeLeft))
        {
            view.SetToWait(timeLeft);
        }
        else
        {
            view.SetToDisabled();
        }
    }
}
