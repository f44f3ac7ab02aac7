/*
 * Builds one chest of the monthly bar: a button around the prize box, a badge with the days it
 * asks for, and a stamp that starts at zero scale. A reward collected earlier jumps to the
 * finished look; for one being collected now, MonthlyRewardsView passes the stamp's tween and that
 * same finished look to PrizeStage.OpenChest.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>A chest above the number of days that it asks for. The object's origin lies on the bar.</summary>
internal sealed class MonthlyRewardsChestItem : Component
{
    private readonly SceneObject _stamp = Image.Icon("rewards/stamp", 60).At(Reading.Forward(42), 62);

    public PrizeBox Box { get; } = PrizeBox.Create(136);

    public static MonthlyRewardsChestItem Create(MonthlyReward reward, int tier, Action<SkuBundle, SceneObject> onClick)
    {
        var chest = new SceneObject("Chest").Add<MonthlyRewardsChestItem>();
        var button = Button.Around($"Chest{reward.ActiveDaysTarget}", chest.Box).At(0, 102);
        button.Clicked += () => onClick(reward.Reward, button);
        chest.Box.ShowChest(tier);
        chest._stamp.Scale = Vector2.Zero;
        var target = new SceneObject("Target").Sized(68, 64).With(Shape.Raised(Theme.Teal, Theme.Round, depth: 4))
            .WithChildren(Label.On(Theme.Teal, size: Theme.NoteSize).Showing($"{reward.ActiveDaysTarget}"));
        return chest.WithChildren(button, target, chest._stamp);
    }

    /// <summary>The stamp at full scale, and the chest resting open.</summary>
    public void SetDayCompletedInstantly()
    {
        _stamp.Scale = Vector2.One;
        Box.Animator.Pose(PrizeBox.OpenedIdle);
        Box.ShowOpened();
        // PrizeStage hides this box while its own copy flies, so the chest must be shown again on
        // its return.
        Box.IsVisible = true;
    }

    public Tween SetDayCompletedAnimated() => _stamp.ScalarShowTween(0.5f);
}
