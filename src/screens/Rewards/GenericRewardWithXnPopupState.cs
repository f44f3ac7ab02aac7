/*
 * Runs the popup that shows a reward, with one button that closes it and another that plays a
 * video for more. Execute ties both buttons to the popup while it runs. OnXnClick shows the video,
 * grants the extra, lets the view play the change and then closes; the view's buttons are locked
 * meanwhile.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>Presents a reward and, where a multiplier applies, offers more of it for a video.</summary>
public sealed class GenericRewardWithXnPopupState(IInitializeContext context, GenericRewardWithXnPopupState.Args args)
    : PopupViewState<GenericMultipleRewardPopup>(context, args.Funnel, args.Name)
{
    private const string Placement = "X2Reward";

    private readonly IPlayer _player = context.GetRequiredService<IPlayer>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var open = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        // Disposal runs in reverse order: the two subscriptions go first, then this cancels the
        // token, then the source is disposed. Disposing the source alone would not cancel work
        // that a click has started.
        using var closing = new DisposableAction(open.Cancel);
        using var claim = View.SubscribeClaimClick(OnClose);
        // The click's task is not awaited, so a cancellation thrown inside it ends that work
        // without reaching Execute.
        using var claimXn = View.SubscribeXnClaimClick(() => _ = OnXnClick(context, open.Token));
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(GenericMultipleRewardPopup view)
    {
        view.Initialize(args.TitleKey.Localized(), args.Reward, args.RewardMultiplier);
        view.SetClaimsInteractable(true);
    }

    /// <summary>
    /// The popup's own entrance and that of the rewards run side by side, and showing is over when
    /// both have finished.
    /// </summary>
    protected override Task ShowAsync(CancellationToken cancellationToken) =>
        Task.WhenAll(base.ShowAsync(cancellationToken), View.ShowRewards(cancellationToken));

    /// <param name="open">Cancelled when the popup closes, after which the view may already show another reward.</param>
    private async Task OnXnClick(IStateContext context, CancellationToken open)
    {
        if (args.RewardMultiplier <= 1)
        {
            OnClose();
            return;
        }

        View.SetClaimsInteractable(false);
        var isEarned = await Context.TryShowVideo(Placement);
        // TryShowVideo takes no token, so a popup closed during the video is noticed here, before
        // the view is touched again.
        open.ThrowIfCancellationRequested();
        if (isEarned == true)
        {
            // The grant comes before the animation, so closing the popup while the animation plays
            // does not cost the player the extra.
            _player.Inventory.Add(args.RewardToGrant, "RewardedVideo", args.Name, args.Funnel);
            await View.PlayChangeReward(args.MultipliedReward, open);
            OnClose();
            return;
        }

        // Both false and null give the buttons back, so the player can still claim or try again.
        // Only null, where no video could be shown, adds the connection message.
        View.SetClaimsInteractable(true);
        if (isEarned is null)
        {
            await context.ShowNoInternetError(args.Funnel, open);
        }
    }

    /// <param name="Reward">What the player has been given already.</param>
    public readonly record struct Args(RewardSource Source, SkuBundle Reward, Funnel Funnel, string TitleKey)
    {
        /// <summary>At 1 there is no offer.</summary>
        public float RewardMultiplier { get; init; } = 1;

        /// <summary>What a video adds.</summary>
        public SkuBundle RewardToGrant { get; init; } = SkuBundle.Empty;

        /// <summary>What is shown after the video.</summary>
        public SkuBundle MultipliedReward { get; init; } = Reward;

        public string Name => Source.GetName();
    }
}
