/*
 * Shows a challenge's goal, progress, prize and time left, and plays progress the player has not
 * seen yet. Initialize draws the popup from the seen progress; ShowAsync then starts CountUp if
 * there is more. When the count ends, OnProgressSeen marks it as seen and draws again, now perhaps
 * with the reward on offer.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Timers;

namespace Tavrin.Solitaire.Screens.Challenge;

[ViewAssetKey("OneChallengePopup")]
public sealed class SimpleChallengePopup : PopupView
{
    /// <summary>The challenge runs only when this asset is there.</summary>
    public const string ContentKey = "SimpleChallenge";

    private const float SecondsPerLevel = 0.5f;

    private readonly Label _title = Label.Title();
    private readonly Label _goal = Label.Outlined(size: 84);
    private readonly Label _description = Label.Body();
    private readonly ProgressBar _progress = ProgressBar.Create(80);
    private readonly TimerViewController _timer = TimerViewController.Create();
    private readonly GenericUISkuItem _prize = GenericUISkuItem.Create();
    /// <summary>
    /// Null until Initialize. ShowAsync allows for that, but UpdateState and the methods behind it
    /// need a campaign.
    /// </summary>
    private SimpleChallengeCampaign _campaign = null!;

    public SimpleChallengePopup() => _progress.Caption.FontSize = Theme.BodySize;

    public Button MainButton { get; } = Button.Primary().Named("ChallengeAction");

    public static SceneObject Template() => Popup.Create<SimpleChallengePopup>(view => Panel.Titled(
        view._title,
        new SceneObject("Emblem").Sized(380, 340).WithChildren(
            Image.Rays(560), Image.Icon("rewards/challenge", 360), view._goal.At(150, -110)),
        view._description,
        Panel.Well(Row.InReadingOrder(view._progress.Flexible(), view._prize)).Padded(new Padding(Theme.Gap, 4)),
        view._timer,
        view.MainButton));

    public void Initialize(SimpleChallengeCampaign campaign)
    {
        (_campaign, MainButton.Interactable) = (campaign, true);
        UpdateState();
    }

    /// <summary>
    /// New progress counts up after the popup is in, and is seen once it has, even when the view goes first. A popup that
    /// was never given a campaign (the developer menu shows each template bare) only appears.
    /// </summary>
    public override async Task ShowAsync(CancellationToken cancellationToken)
    {
        await base.ShowAsync(cancellationToken);
        if (_campaign is { HasUnseenChanges: true })
        {
            CountUp(_campaign.SeenProgress, _campaign.Progress);
        }
    }

    private void UpdateState()
    {
        var (isReady, reward) = (_campaign.IsReadyToCollect, _campaign.Reward.FirstOrDefault());
        // The reward is offered only after the count-up. With a goal of 10, 7 seen and 10 reached,
        // the popup opens at 7/10 with "continue", and turns to "collect" once the progress is
        // marked as seen.
        var offersReward = isReady && !_campaign.HasUnseenChanges;
        _title.SetLocalizedText(_campaign.Title);
        _goal.Text = $"+{_campaign.Progress.MaxValue}";
        ShowProgress(_campaign.SeenProgress.Value);
        // An empty reward leaves only a default value in reward, so the prize is hidden and not
        // filled.
        _prize.SceneObject.Active = !_campaign.Reward.IsEmpty;
        if (_prize.SceneObject.Active)
        {
            _prize.SetFromSkuAssets(reward.Sku, reward.Amount);
        }

        // A negative time left, which includes Timeout.InfiniteTimeSpan, has no countdown to show.
        _timer.SceneObject.Active = !isReady && _campaign.TimeLeft >= TimeSpan.Zero;
        _timer.UpdateTime(_campaign.TimeLeft);
        _description.SetLocalizedText(_campaign.Description);
        _description.SceneObject.Active = !offersReward;
        MainButton.Caption.Localize(offersReward ? "simple_challenge.collect" : "common.continue");
    }

    private void ShowProgress(float levels)
    {
        // The tween passes fractions: 7.6 of 10 fills the bar to 0.76, while the caption is cut to
        // 7/10. A goal of zero gives an empty bar instead of a division by zero.
        var goal = _campaign.Progress.MaxValue;
        (_progress.Value, _progress.Caption.Text) = (goal == 0 ? 0 : levels / goal, $"{(int)levels}/{goal}");
    }

    private void CountUp(IntProgress seen, IntProgress current)
    {
        // Half a second for each level in either direction: from 7 to 10 takes 1.5 seconds, after
        // the delay of one second.
        var duration = Math.Abs(current.Value - seen.Value) * SecondsPerLevel;
        // Unseen changes need not move the value; then there is nothing to play, and they are
        // marked at once.
        if (duration <= 0)
        {
            OnProgressSeen();
            return;
        }

        (MainButton.Interactable, CanClose) = (false, false);
        // Marking hangs on the tween's end by kill, so progress is not counted up again after a
        // popup that went away midway.
        Tween.Value(seen.Value, current.Value, duration, ShowProgress)
            .WithEase(Ease.Linear).WithDelay(1).WithTarget(this).OnComplete(UpdateState).OnKill(OnProgressSeen);
    }

    /// <summary>A challenge that is ready to collect is left only through its button.</summary>
    private void OnProgressSeen()
    {
        MainButton.Interactable = true;
        // Must come before UpdateState, which reads SeenProgress for the bar and HasUnseenChanges
        // for the reward offer.
        _campaign.MarkProgressSeen();
        CanClose = !_campaign.IsReadyToCollect;
        UpdateState();
    }
}
