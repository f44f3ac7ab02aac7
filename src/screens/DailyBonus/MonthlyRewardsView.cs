using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>The month's chests, each above its place on the bar of active days, which fills from where lines begin.</summary>
internal sealed class MonthlyRewardsView : Component
{
    private const float TrackWidth = 690;
    private const float BarHeight = 40;

    private readonly ProgressBar _bar = ProgressBar.Create(BarHeight);
    private readonly SceneObject _chests = new("Chests");

    /// <summary>Holds the clips "in" and "out" of the block.</summary>
    public Animator Animator => SceneObject.Get<Animator>();

    public static MonthlyRewardsView Create()
    {
        var view = new SceneObject("Month").Sized(Theme.ContentWidth, 236).With(Shape.Sunken()).With(new FadeGroup())
            .Add<MonthlyRewardsView>();
        var fade = view.SceneObject.Get<FadeGroup>();
        view.SceneObject.Add(new Animator { Enabled = false })
            .Add(Popup.In, () => Tween.Together(
                fade.FadeTo(1, 0.2f).From(0),
                view.SceneObject.ScaleTo(1, 0.4f).From(0.85f).WithEase(Ease.OutBack)))
            .Add(Popup.Out, () => Tween.Together(fade.FadeTo(0, 0.25f), view.SceneObject.ScaleTo(0.9f, 0.25f).WithEase(Ease.InQuad)));
        // The bar leaves room at its end for the half of the last chest that stands past it.
        var track = new SceneObject("Track").Sized(TrackWidth, BarHeight).At(Reading.Forward(-22), -62);
        return view.WithChildren(track.WithChildren(view._bar.Stretched(), view._chests));
    }

    /// <param name="stillClosed">The chest whose opening is yet to be shown.</param>
    public void Init(MonthlyRewardsCampaign campaign, int? stillClosed, Action<SkuBundle, SceneObject> onChestClick)
    {
        (SceneObject.Scale, SceneObject.Get<FadeGroup>().Alpha) = (Vector2.One, 1);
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
                chest.SetDayCompletedInstantly();
            }
        }
    }

    /// <summary>The chest opens in the middle, shows its items a while and goes back to the bar opened.</summary>
    public Sequence ShowCollectRewardsAnimation(int index, SkuBundle bundle, PrizeStage stage)
    {
        var chest = _chests.Children[Math.Clamp(index, 0, _chests.Children.Count - 1)].Get<MonthlyRewardsChestItem>();
        return stage.OpenChest(chest.Box, bundle, chest.SetDayCompletedAnimated(), chest.SetDayCompletedInstantly);
    }
}
