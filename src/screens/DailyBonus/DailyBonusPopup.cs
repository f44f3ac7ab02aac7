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
[ViewAssetKey(ContentKey)]
public sealed class DailyBonusPopup : PopupView
{
    /// <summary>The daily bonus and the chests run only when this asset is there.</summary>
    public const string ContentKey = "DailyBonus";

    private const int LastDay = DailyBonusCampaign.CycleLength - 1;
    private const float DayPitch = 150;

    private readonly DailyRewardTabItemView[] _days =
        [.. Enumerable.Range(0, DailyBonusCampaign.CycleLength).Select(DailyRewardTabItemView.Create)];

    /// <summary>Points at today from where lines begin.</summary>
    private readonly SceneObject _marker = Image.Icon("rewards/marker", 84).Named("Today");
    private readonly MonthlyRewardsView _month = MonthlyRewardsView.Create();
    private readonly GenericPrizeTooltip _tooltip = GenericPrizeTooltip.Create();
    private readonly PrizeStage _stage = PrizeStage.Create();
    private DailyBonusCampaign _campaign = null!;
    private DailyRewardTabItemView? _countdownDay;
    private (int Day, SkuBundle Reward)? _gift;
    private (int Index, SkuBundle Reward)? _chest;

    private event Action? CompleteRequested;

    public static SceneObject Template() => Popup.Create<DailyBonusPopup>(
        view => new SceneObject("Layout").Stretched().WithChildren(
            Panel.Titled("daily_bonus.title", view._month, view.Week()), view._tooltip, view._stage),
        closesOnBackground: false);

    /// <summary>Collects whatever is due.</summary>
    public void Initialize(DailyBonusCampaign campaign, MonthlyRewardsCampaign? month, Funnel funnel)
    {
        SetupMainItems(campaign);
        var today = Math.Min(campaign.DayIndex, LastDay);
        _gift = campaign.TryCollectReward(funnel, out var gift) && !gift.IsEmpty ? (today, gift) : null;
        _chest = month is not null && month.TryCollectReward(funnel, out var chests) ? (month.LastCollectedIndex, chests) : null;
        _month.SceneObject.Active = month is not null;
        if (month is not null)
        {
            _month.Init(month, stillClosed: _chest?.Index, ShowTooltip);
        }

        CloseButton!.SceneObject.Active = false;
        _stage.Clear();
    }

    /// <summary>The player has taken the gift and seen the day ticked off.</summary>
    public DisposableAction SubscribeComplete(Action action)
    {
        CompleteRequested += action;
        return new DisposableAction(() => CompleteRequested -= action);
    }

    /// <summary>The next day has begun. Its gift waits for the next time that the popup opens.</summary>
    public void ShowDailyBonusReady(DailyBonusCampaign campaign) => SetupMainItems(campaign);

    public override async Task ShowAsync(CancellationToken cancellationToken)
    {
        var daysAppear = Tween.Together(_days.Select(day => day.Appear())).WithTarget(this).AsTask(cancellationToken);
        await base.ShowAsync(cancellationToken);
        await daysAppear;
        if (_chest is var (index, chests))
        {
            await _month.ShowCollectRewardsAnimation(index, chests, _stage, cancellationToken);
        }

        if (_gift is var (day, gift))
        {
            await PresentGift(day, gift, cancellationToken);
            CompleteRequested?.Invoke();
        }
        else
        {
            (CloseButton!.SceneObject.Active, CloseButton.SceneObject.Scale) = (true, Vector2.Zero);
            CloseButton.SceneObject.PlayScalarShow(0.33f, startDelay: 0.33f);
        }
    }

    protected override void OnFrame() => _countdownDay?.UpdateTimer(_campaign.CountdownTimer);

    private static float RowY(int day) => (LastDay / 2f - day) * DayPitch;

    private SceneObject Week()
    {
        foreach (var (index, day) in _days.Index())
        {
            day.At(0, RowY(index)).BundleClick += ShowTooltip;
        }

        // The marker's art points to the right, and is turned over where it stands on the right.
        var pointer = new SceneObject("Pointer") { Scale = new Vector2(Reading.Forward(1), 1) }
            .At(Reading.Forward(-Theme.ContentWidth / 2 - 36), 0).WithChildren(_marker);
        return new SceneObject("Week").Sized(Theme.ContentWidth, _days.Length * DayPitch - Theme.SmallGap)
            .WithChildren([.. _days, pointer]);
    }

    private void SetupMainItems(DailyBonusCampaign campaign)
    {
        var isDue = campaign.CanCollectReward;
        var today = Math.Clamp(isDue ? campaign.DayIndex : campaign.DayIndex - 1, 0, LastDay);
        (_campaign, _countdownDay) = (campaign, null);
        foreach (var (index, day) in _days.Index())
        {
            day.Setup(campaign, isCompleted: index < today || (index == today && !isDue));
        }

        _marker.At(_marker.AnchoredPosition.X, RowY(isDue ? Math.Max(0, today - 1) : today));
        _marker.Scale = !isDue && today == LastDay ? Vector2.Zero : Vector2.One;
        StartCountdown(after: today)?.Kill(complete: true);
    }

    private Tween? StartCountdown(int after)
    {
        _countdownDay = _campaign.CanCollectReward ? null : _days.ElementAtOrDefault(after + 1);
        return _countdownDay?.ShowTimer();
    }

    private async Task PresentGift(int dayIndex, SkuBundle gift, CancellationToken cancellationToken)
    {
        var day = _days[dayIndex];
        var markerMoves = dayIndex < LastDay ? _marker.SlideYTo(RowY(dayIndex), 0.33f) : _marker.ScalarHideTween(0.24f);
        await Tween.Together(day.LightUp(), markerMoves).AsTask(cancellationToken);
        await _stage.Open(day.Gift, gift, cancellationToken);
        await _stage.WaitForTap(cancellationToken);
        await _stage.Close(cancellationToken);
        await Tween.Together(day.CompleteAnimation(gift).AppendInterval(1.33f), StartCountdown(dayIndex) ?? Tween.Interval(0))
            .AsTask(cancellationToken);
    }

    private void ShowTooltip(SkuBundle bundle, SceneObject prize)
    {
        prize.PlayReactionAnimation(0.24f);
        _tooltip.SetSkuBundle(bundle);
        _tooltip.SceneObject.WorldPosition = prize.WorldPosition + new Vector2(0, prize.Height / 3);
        _tooltip.ShowTooltip(true);
    }
}
