/*
 * Waits in the lobby for a pending notification reward, then completes with a command that opens
 * the reward popup. TryShow does the work, once at the start and again whenever GiftsFeature
 * raises Changed. When nothing is pending, the state just goes on waiting.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>Shows, in the lobby, the gifts that notifications brought. They are already in the inventory.</summary>
public sealed class NotificationGiftLobbyIdleSubState(IServiceProvider services) : StateWithCompletionSource
{
    private readonly GiftsFeature _feature = services.GetRequiredService<GiftsFeature>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Subscribing comes before the first TryShow, so a reward that arrives between the two is
        // not missed.
        _feature.Changed += OnChanged;
        try
        {
            TryShow();
            return await base.Execute(context, cancellationToken);
        }
        finally
        {
            // Runs on cancellation and failure too; otherwise GiftsFeature would keep calling a
            // finished state.
            _feature.Changed -= OnChanged;
        }
    }

    private void OnChanged(object? sender, EventArgs e) => TryShow();

    private void TryShow()
    {
        if (_feature.TryPopPendingNotificationReward(out var reward))
        {
            var funnel = _feature.CreateFunnel("Lobby", "notification");
            CompletionSource.TrySetResult(Commands.GoTo(
                GenericRewardPopupState.Create,
                new GenericRewardPopupState.Args(
                    RewardSource.NotificationGift, reward, funnel, "common.generic_reward_popup.title")));
        }
    }
}
