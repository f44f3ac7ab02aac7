/*
 * Runs the wheel popup as a loop that lasts until the popup's own task completes. Each round,
 * Offer sets up the button and waits for a click, for the popup to close or for the period to end.
 * A click leads through payment and the spin to the next wheel; a wake-up leads straight to the
 * next wheel. The rounds share _wheel, which ShowNextWheel refreshes and whose null turns the
 * button into a countdown. CanClose goes off before payment or a change of rewards, and the next
 * Offer turns it on again.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>Offers the period's wheels one after another, then counts down to the next period and wakes up for it.</summary>
public sealed class WheelPopupState : PopupViewState<WheelPopup>
{
    private const string Placement = "Wheel";
    private const float NoticeAboveButton = 192;

    private static readonly SkuItem Ticket = SkuId.WheelSpin.WithAmount(1);
    /// <summary>
    /// Task.Delay refuses a wait above roughly 49.7 days, so anything from 49 days up is waited for
    /// without a timer.
    /// </summary>
    private static readonly TimeSpan LongestTimer = TimeSpan.FromDays(49);

    private readonly WheelFeature _feature;
    private readonly Funnel _funnel;

    /// <summary>Null once every wheel of the period is spun.</summary>
    private WheelCampaign? _wheel;

    public WheelPopupState(IInitializeContext context, Args args)
        : base(context, args.Funnel)
    {
        (_feature, _funnel) = (context.GetRequiredService<WheelFeature>(), args.Funnel);
        // OnViewInitialize reads _wheel without a null check, so the state refuses to exist when
        // there is no wheel to show.
        if (!_feature.TryGetCurrentWheel(out _wheel))
        {
            throw new InvalidOperationException("No active wheel!");
        }
    }

    private IPlayerInventory Inventory => _feature.Inventory;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Started but not awaited yet: the task runs beside the loop, and its completion is the
        // sign that the popup has closed.
        var popup = base.Execute(context, cancellationToken);
        while (!popup.IsCompleted)
        {
            // False has two meanings here, a closed popup or an ended period, so the branch below
            // asks the popup's task again before it loads anything.
            if (await Offer(popup, cancellationToken))
            {
                await OnSpinClick(context, cancellationToken);
            }
            else if (!popup.IsCompleted)
            {
                // The start sector is read from the old wheel before the call replaces _wheel;
                // with no old wheel it is 0.
                await ShowNextWheel(startSector: _wheel?.WinningIndex ?? 0, cancellationToken);
            }
        }

        // The task is complete by now; awaiting it hands over the command and raises any exception
        // that it holds.
        return await popup;
    }

    internal static ICommand ReturnLaterNotice(Funnel funnel, Vector2? position = null) =>
        Commands.GoTo<ErrorNotificationState, ErrorNotificationState.Args>(
            new("wheel.return_later".Localized("Return later for more rewards!"), funnel, position));

    protected override void OnViewInitialize(WheelPopup view) => view.Initialize(_wheel!);

    /// <summary>True for a click on the button; false when the popup is closed or the period ends.</summary>
    private async Task<bool> Offer(Task popup, CancellationToken cancellationToken)
    {
        View.CanClose = true;
        var isTimeKnown = _feature.TryGetTimeToNextWheel(out var timeLeft);
        if (_wheel is not null)
        {
            View.SetButtonToSpin(isFree: !_wheel.NeedsVideo(Inventory), isActive: true);
        }
        else if (isTimeKnown)
        {
            View.SetButtonToWait(timeLeft);
        }

        // Timers count whole milliseconds, and one that fired too early would find the old period still running.
        var delay = isTimeKnown && timeLeft < LongestTimer ? timeLeft + TimeSpan.FromMilliseconds(50) : Timeout.InfiniteTimeSpan;
        // Linked, so that the delay can be cancelled alone after a click, while cancelling the
        // state still cancels the delay too.
        using var offer = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var wakeUp = Task.Delay(delay, _feature.Context.Clock, offer.Token);
        // WhenAny ends the wait for a click as soon as either the popup closes or the delay runs
        // out.
        var isClicked = await View.SpinButton.IsClickedBefore(Task.WhenAny(popup, wakeUp), cancellationToken);
        // Each round starts a new delay, and without this the old one would stay pending until the
        // period's end.
        offer.Cancel();
        // WhenAny completes without throwing even if the delay was cancelled, so cancellation
        // could otherwise pass for a plain false.
        cancellationToken.ThrowIfCancellationRequested();
        return isClicked;
    }

    private async Task OnSpinClick(IStateContext context, CancellationToken cancellationToken)
    {
        // The countdown button stays clickable, so a click without a wheel is expected and is
        // answered with a notice above the button.
        if (_wheel is not { } wheel)
        {
            var notice = ReturnLaterNotice(_funnel, View.ButtonPosition + new Vector2(0, NoticeAboveButton));
            await context.TryExecuteSubStateAsync(notice, cancellationToken);

            // The period may have ended while the notice was up.
            await ShowNextWheel(startSector: 0, cancellationToken);
            return;
        }

        // Already now: a popup that is closed during the video would spend the spin out of sight.
        View.CanClose = false;
        // When payment fails, _wheel is untouched, so the loop offers the same wheel again and
        // lets the popup close.
        if (await PurchaseWheel(wheel, context, cancellationToken))
        {
            var sector = await Spin(wheel, cancellationToken);
            // Needed even though UpdateRewards redraws the lights as well: after the period's last
            // wheel there is no next one, and UpdateRewards is not called.
            View.UpdateProgress(wheel);
            await ShowNextWheel(sector, cancellationToken);
        }
    }

    /// <summary>The reward is granted before the wheel slows down. The answer is the sector that it rests on.</summary>
    private async Task<int> Spin(WheelCampaign wheel, CancellationToken cancellationToken)
    {
        _feature.Logger.Info($"Will stop on {wheel.WinningIndex} {wheel.WinningSector.Reward.Sku} {wheel.WinningSector.Reward}");
        View.SetButtonToSpin(isFree: !wheel.NeedsVideo(Inventory), isActive: false);
        await View.Wheel.SpinAsync(cancellationToken);

        View.SetButtonToStop(isActive: true);
        var timeout = Tween.Interval((float)_feature.AutoStopTimeout.TotalSeconds);
        // A click before the timeout gives true, hence the negation. The sector does not depend on
        // this moment; it comes from WinningIndex.
        var isAutoStop = !await View.SpinButton.IsClickedBefore(timeout.AsTask(cancellationToken), cancellationToken);
        // After an early click the interval would otherwise run on.
        timeout.Kill();
        cancellationToken.ThrowIfCancellationRequested();
        // Nobody pressed the button, so its click sound has to be played from here.
        if (isAutoStop)
        {
            View.PlayClickSound();
        }

        View.SetButtonToStop(isActive: false);
        var sector = wheel.WinningIndex;
        // Collect comes before the two animations because either of them can end in cancellation,
        // which must not cost the player the reward.
        wheel.Collect(_funnel, isAutoStop);
        await View.Wheel.StopAsync(sector, cancellationToken);
        await View.Wheel.PlayWinSpinAnimation(sector, cancellationToken);
        return sector;
    }

    /// <summary>
    /// Replaces _wheel whether or not there is a next one; when there is none, the next Offer shows
    /// the countdown.
    /// </summary>
    private async Task ShowNextWheel(int startSector, CancellationToken cancellationToken)
    {
        if (_feature.TryGetCurrentWheel(out _wheel))
        {
            View.CanClose = false;
            await View.UpdateRewards(_wheel, startSector, cancellationToken);
        }
    }

    /// <summary>Every spin passes a ticket through the inventory, whatever it was paid with.</summary>
    private async Task<bool> PurchaseWheel(WheelCampaign wheel, IStateContext context, CancellationToken cancellationToken)
    {
        // Read once and kept, because the Add below changes the inventory that the price is worked
        // out from.
        var price = wheel.GetPrice(Inventory);
        if (price == WheelExtendedPrice.RewardedVideo && !await OnWatch(context, cancellationToken))
        {
            return false;
        }

        // A free or video spin adds one ticket and then consumes it, so the stock ends where it
        // began. A spin paid from the inventory skips the Add and ends one ticket lower.
        if (price != WheelExtendedPrice.Inventory)
        {
            var bonusType = price == WheelExtendedPrice.DailyFree ? "DailyFreeSpin" : "RewardedVideo";
            Inventory.Add(Ticket, bonusType, _feature.Tag, _funnel);
        }

        Inventory.Consume(Ticket, "Wheel", _feature.Tag, _funnel);
        return true;
    }

    private async Task<bool> OnWatch(IStateContext context, CancellationToken cancellationToken)
    {
        // The answer has three values: true for an earned spin, false for one not earned, which
        // passes without a message, and null, which brings up the connection error.
        var isEarned = await Context.TryShowVideo(Placement).WaitAsync(cancellationToken);
        if (isEarned is null)
        {
            // No spin is at stake any more, so the popup may be closed again from here on.
            View.CanClose = true;
            await context.ShowNoInternetError(_funnel, cancellationToken);
        }

        return isEarned == true;
    }

    public readonly record struct Args(Funnel Funnel);
}
