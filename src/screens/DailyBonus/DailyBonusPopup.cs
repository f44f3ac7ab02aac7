using Tavrin.Content.Views;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>The month's chests above the week's days. What was collected opens in the middle: a chest, then the gift.</summary>
[ViewAssetKey("DailyBonusPopup")]
public sealed class DailyBonusPopup : PopupView
{
    /// <summary>The daily bonus and the chests run only when this asset is there.</summary>
    public const string ContentKey = "DailyBonus";

    private const int LastDay = DailyBonusCampaign.CycleLength - 1;
    private const float DayPitch = 150;
    private const float DimAlpha = 0.8f;

    private readonly DailyRewardTabItemView[] _days =
        [.. Enumerable.Range(0, DailyBonusCampaign.CycleLength).Select(DailyRewardTabItemView.Create)];

    /// <summary>Points at today from where lines begin.</summary>
    private readonly SceneObject _marker = Image.Icon("rewards/marker", 84).Named("Today");
    private readonly MonthlyRewardsView _month = MonthlyRewardsView.Create();
    private readonly GenericPrizeTooltip _tooltip = GenericPrizeTooltip.Create();
    private readonly PrizeStage _chestStage = PrizeStage.Create("ChestStage", waitsForTap: false, itemsY: 560);
    private readonly PrizeStage _giftStage = PrizeStage.Create("GiftStage", waitsForTap: true, itemsY: 330);
    private SceneObject _week = null!;
    private DailyBonusCampaign _campaign = null!;
    private DailyRewardTabItemView? _countdownDay;
    private (int Day, SkuBundle Reward)? _gift;
    private (int Index, SkuBundle Reward)? _chest;
    private CancellationTokenSource? _giftRun;

    private event Action? CompleteRequested;

    /// <summary>The popup's own dimmer, which deepens as it opens and fades slowly as it goes.</summary>
    private Shape MainBackground => SceneObject.FindByName(Popup.Background)!.Get<Shape>();

    public static SceneObject Template()
    {
        var template = Popup.Create<DailyBonusPopup>(
            view => new SceneObject("Layout").Stretched().WithChildren(
                Panel.Titled("daily_bonus.title", view._month, view.Week()), view._chestStage, view._giftStage, view._tooltip),
            closesOnBackground: false);
        // The dimmer has tracks of its own in the show and the hide, so the clips move only the content.
        var content = template.FindByName("Content")!;
        var fade = content.Get<FadeGroup>();
        template.Get<Animator>()
            .Add(Popup.In, () => Tween.Together(
                fade.FadeTo(1, Theme.OpenTime / 3).From(0),
                content.ScaleTo(1, Theme.OpenTime).From(0.72f).WithEase(Ease.OutBack)))
            .Add(Popup.Idle, () => Tween.Together(fade.FadeTo(1, 0), content.ScaleTo(1, 0)))
            .Add(Popup.Out, () => Tween.Together(
                fade.FadeTo(0, Theme.CloseTime).WithEase(Ease.InCubic),
                content.ScaleTo(0.8f, Theme.CloseTime).WithEase(Ease.InBack)));
        return template;
    }

    /// <summary>Collects whatever is due.</summary>
    public void Initialize(DailyBonusCampaign campaign, MonthlyRewardsCampaign? month, Funnel funnel)
    {
        SetupMainItems(campaign);
        var today = Math.Min(campaign.DayIndex, LastDay);
        _gift = campaign.TryCollectReward(funnel, out var gift) && !gift.IsEmpty ? (today, gift) : null;
        _chest = month is not null && month.TryCollectReward(funnel, out var chests) && !chests.IsEmpty
            ? (month.LastCollectedIndex, chests)
            : null;
        _month.SceneObject.Active = month is not null;
        if (month is not null)
        {
            // The chests stand right under the ribbon: their contents open downwards, over the days.
            _month.Init(month, stillClosed: _chest?.Index, (bundle, chest) => ShowTooltip(bundle, chest, above: false));
        }

        (CloseButton!.SceneObject.Active, CloseButton.SceneObject.Scale) = (false, Vector2.Zero);
        _chestStage.Clear();
        _giftStage.Clear();
    }

    /// <summary>The player has taken the gift and seen the day ticked off.</summary>
    public DisposableAction SubscribeComplete(Action action)
    {
        CompleteRequested += action;
        return new DisposableAction(() => CompleteRequested -= action);
    }

    /// <summary>
    /// The next day has begun while the popup is open. Its gift is laid out for the next time, and what was taken today is
    /// shown once more, from its flight on, unless the player has already tapped it away; nothing new is collected.
    /// </summary>
    public void ShowDailyBonusReady(DailyBonusCampaign campaign)
    {
        _countdownDay?.SetTimerVisibleInstantly(false);
        SetupMainItems(campaign);
        if (_gift is var (day, _) && _giftRun is { IsCancellationRequested: false } run)
        {
            run.Cancel();
            ShowMainRewardsCollectAnimation(day).WithTarget(this);
        }
    }

    /// <summary>
    /// The gift flies as the popup opens and waits for the tap. Beside it, the month appears and opens its chest, and then
    /// the week appears and lights the day that was taken.
    /// </summary>
    public override async Task ShowAsync(CancellationToken cancellationToken)
    {
        MainBackground.Alpha = 0;
        var takeGift = _gift is var (day, gift) ? TakeGiftUntilTapped(day, gift, cancellationToken) : Task.CompletedTask;
        if (_gift is not null)
        {
            _week.Get<Animator>().Pose(Popup.In);
        }

        if (_month.SceneObject.Active)
        {
            _month.Animator.Pose(Popup.In);
        }

        await Task.WhenAll(
            base.ShowAsync(cancellationToken),
            MainBackground.FadeTo(DimAlpha, 0.5f).WithTarget(this).AsTask(cancellationToken),
            Presentation().WithTarget(this).AsTask(cancellationToken),
            takeGift);
    }

    public override async Task HideAsync(CancellationToken cancellationToken)
    {
        LetClicksThrough();
        var own = Tween.Together(MainBackground.FadeTo(0, 1), CloseButton!.SceneObject.ScalarHideTween(0.33f));
        if (_month.SceneObject.Active)
        {
            own.Join(_month.Animator.DoPlay2(Popup.Out));
        }

        // The content goes with the popup's own clip, and the popup is switched off once the slow dimmer is gone too: the
        // popup's own hide would switch it off with its clip, cutting the dimmer's fade short and leaving the lobby on screen,
        // yet deaf, until the fade had run out unseen.
        using var hide = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken, cancellationToken);
        await Task.WhenAll(own.WithTarget(this).AsTask(hide.Token), Animator.PlayTrigger(Popup.Out, hide.Token));
        SceneObject.Active = false;
    }

    protected override void OnFrame() => _countdownDay?.UpdateTimer(_campaign.CountdownTimer);

    private static float RowY(int day) => (LastDay / 2f - day) * DayPitch;

    private SceneObject Week()
    {
        foreach (var (index, day) in _days.Index())
        {
            day.At(0, RowY(index)).BundleClick += (bundle, prize) => ShowTooltip(bundle, prize, above: true);
        }

        // The marker's art points to the right, and is turned over where it stands on the right.
        var pointer = new SceneObject("Pointer") { Scale = new Vector2(Reading.Forward(1), 1) }
            .At(Reading.Forward(-Theme.ContentWidth / 2 - 36), 0).WithChildren(_marker);
        _week = new SceneObject("Week").Sized(Theme.ContentWidth, _days.Length * DayPitch - Theme.SmallGap)
            .WithChildren([.. _days, pointer]);
        _week.Add(new Animator { Enabled = false })
            .Add(Popup.In, () => Tween.Together(_days.Select(day => day.Appear())));
        return _week;
    }

    /// <summary>The month's part, then the week's: its lamps when a day was taken, else the close button.</summary>
    private Sequence Presentation()
    {
        var sequence = Tween.Sequence();
        if (_month.SceneObject.Active)
        {
            sequence.Append(_month.Animator.DoPlay2(Popup.In));
            if (_chest is var (index, chests))
            {
                sequence.Append(_month.ShowCollectRewardsAnimation(index, chests, _chestStage));
            }
        }

        if (_gift is var (day, _))
        {
            return sequence.Append(_week.Get<Animator>().DoPlay2(Popup.In)).Append(ShowMainRewardsCollectAnimation(day));
        }

        var close = CloseButton!.SceneObject;
        return sequence
            .AppendCallback(() => (close.Active, close.Scale) = (true, Vector2.Zero))
            .Append(close.ScalarShowTween(0.33f).WithDelay(0.33f));
    }

    /// <summary>The day's lamps flicker on and the marker moves to it, or goes on the week's last day.</summary>
    private Sequence ShowMainRewardsCollectAnimation(int dayIndex)
    {
        var day = _days[dayIndex];
        var markerMoves = dayIndex < LastDay ? _marker.SlideYTo(RowY(dayIndex), 0.33f) : _marker.ScalarHideTween(0.24f);
        return Tween.Sequence().Append(day.LightUp()).Join(markerMoves);
    }

    private void SetupMainItems(DailyBonusCampaign campaign)
    {
        var isDue = campaign.CanCollectReward;
        var today = Math.Clamp(isDue ? campaign.DayIndex : campaign.DayIndex - 1, 0, LastDay);
        (_campaign, _countdownDay) = (campaign, null);
        foreach (var (index, day) in _days.Index())
        {
            day.Setup(campaign, isCompleted: index < today || (index == today && !isDue), isAhead: index > today);
        }

        _marker.At(_marker.AnchoredPosition.X, RowY(isDue ? Math.Max(0, today - 1) : today));
        _marker.Scale = Vector2.One;
        if (!isDue && today == LastDay)
        {
            _marker.ScalarHideTween(0.24f).WithTarget(this);
        }

        StartCountdown(after: today)?.Kill(complete: true);
    }

    private Tween? StartCountdown(int after)
    {
        _countdownDay = _campaign.CanCollectReward ? null : _days.ElementAtOrDefault(after + 1);
        return _countdownDay?.ShowTimer();
    }

    /// <summary>Shows the gift's taking, again from its start whenever a new day begins before it has ended.</summary>
    private async Task TakeGiftUntilTapped(int dayIndex, SkuBundle gift, CancellationToken cancellationToken)
    {
        while (true)
        {
            using var run = _giftRun = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            try
            {
                await TakeGift(dayIndex, gift, run.Token);
                return;
            }
            catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
            {
                _giftStage.Clear();
            }
        }
    }

    /// <summary>The gift's flight, the wait for the tap and the day ticked off; then the popup may go.</summary>
    private async Task TakeGift(int dayIndex, SkuBundle gift, CancellationToken cancellationToken)
    {
        var day = _days[dayIndex];
        day.SetButtonInteractable(false);
        await _giftStage.FlyGift(day.Gift, gift).WithTarget(this).AsTask(cancellationToken);
        await _giftStage.WaitForTap(cancellationToken);
        _giftRun = null;
        await _giftStage.Collect().WithTarget(this).AsTask(cancellationToken);
        await Tween.Together(day.CompleteAnimation(gift).AppendInterval(1.33f), StartCountdown(dayIndex) ?? Tween.Interval(0))
            .WithTarget(this).AsTask(cancellationToken);
        CompleteRequested?.Invoke();
    }

    private void ShowTooltip(SkuBundle bundle, SceneObject prize, bool above)
    {
        if (bundle.IsEmpty)
        {
            return;
        }

        prize.PlayReactionAnimation(0.24f);
        _tooltip.SetSkuBundle(bundle);
        _tooltip.SceneObject.WorldPosition = prize.WorldPosition + new Vector2(0, (above ? 1 : -1) * prize.Height / 3);
        _tooltip.ShowTooltip(true, above);
    }
}
