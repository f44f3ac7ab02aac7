using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>The month's chests, each above its place on the bar of active days, which fills from where lines begin.</summary>
internal sealed class MonthlyRewardsView : Component
{
    private const float TrackWidth = 690;
    private const float BarHeight = 40;
    private const float AdmiringSeconds = 2.5f;

    private readonly ProgressBar _bar = ProgressBar.Create(BarHeight);
    private readonly SceneObject _chests = new("Chests");

    public static MonthlyRewardsView Create()
    {
        var view = new SceneObject("Month").Sized(Theme.ContentWidth, 236).With(Shape.Sunken()).Add<MonthlyRewardsView>();
        // The bar leaves room at its end for the half of the last chest that stands past it.
        var track = new SceneObject("Track").Sized(TrackWidth, BarHeight).At(Reading.Forward(-22), -62);
        return view.WithChildren(track.WithChildren(view._bar.Stretched(), view._chests));
    }

    /// <param name="stillClosed">The chest whose opening is yet to be shown.</param>
    public void Init(MonthlyRewardsCampaign campaign, int? stillClosed, Action<SkuBundle, SceneObject> onChestClick)
    {
        _bar.Value = campaign.Progress.Normalized;
        _chests.DestroyChildren();
        foreach (var reward in campaign.Rewards)
        {
            var place = IntProgress.CreateClamped(reward.ActiveDaysTarget, campaign.MaxProgress).Normalized;
            var tier = campaign.GetRewardBundleImageIndex(reward.RewardIndex);
            var chest = MonthlyRewardsChestItem.Create(reward, tier, onChestClick);
            _chests.AddChild(chest.At(Reading.Forward((place - 0.5f) * TrackWidth), 0));
            if (reward.IsRewardCollected && reward.RewardIndex != stillClosed)
            {
                chest.SetDayCompleted().Kill(complete: true);
            }
        }
    }

    public async Task ShowCollectRewardsAnimation(
        int index, SkuBundle bundle, PrizeStage stage, CancellationToken cancellationToken)
    {
        var chest = _chests.Children[index].Get<MonthlyRewardsChestItem>();
        await chest.Box.SceneObject.PunchRotation(12, 0.5f, vibrations: 5).AsTask(cancellationToken);
        await stage.Open(chest.Box, bundle, cancellationToken);
        await Tween.Interval(AdmiringSeconds).AsTask(cancellationToken);
        await stage.Close(cancellationToken);
        await chest.SetDayCompleted().AsTask(cancellationToken);
    }
}
