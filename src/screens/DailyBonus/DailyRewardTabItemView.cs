/*
 * Draws one day of the daily bonus and animates its change from closed gift to collected contents.
 * Setup comes first and puts the whole tab into the state the campaign calls for; it can be called
 * again when a new day begins. The popup then plays the tweens returned here: Appear, LightUp,
 * ShowTimer and CompleteAnimation. Setup and CompleteAnimation both end in ShowCompleted, which
 * swaps the gift for the items.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>
/// One day between its two lamps: a gift while it lies ahead, and the gift's contents once it is over. The day's number
/// stands where lines begin and its tick where they end.
/// </summary>
internal sealed class DailyRewardTabItemView : Component
{
    private const int MostItems = 5;
    /// <summary>
    /// The scale at which an item comes to rest after growing from zero.
    /// </summary>
    private const float ItemScale = 0.56f;
    private const float ItemsWidth = 420;
    /// <summary>
    /// The tab is 660 wide, so its edge is at 330 and each lamp is centred 36 beyond it.
    /// </summary>
    private const float LampX = 366;

    /// <summary>From the tab's leading edge, with a margin, to where the items begin.</summary>
    private const float HeaderWidth = 120;

    /// <summary>
    /// Counts from zero; the object names and the number on the tab show it plus one.
    /// </summary>
    private readonly int _day;
    private readonly SceneObject _root = new SceneObject("Tab").Sized(660, 130);
    private readonly Shape _background = Shape.Raised(Theme.Paper);
    private readonly Shape _glow = Shape.Flat(Color.Clear);
    private readonly FadeGroup _completed = new();
    private readonly Label _header = Label.Note("daily_bonus.day").WithFontSize(Theme.SmallestText);
    private readonly SceneObject _items = new SceneObject("Items").At(Reading.Forward(12), -14);
    private readonly Image _checkMark = Image.Icon("rewards/stamp", 84).Named("Done").At(Reading.Forward(272), 0);
    private readonly Label _timerText = Pill.Text();
    private readonly SceneObject _timer;
    private readonly Button _giftButton;
    private readonly DailyRewardLampView[] _lamps =
        [DailyRewardLampView.Create().At(-LampX, 0), DailyRewardLampView.Create().At(LampX, 0)];

    /// <summary>
    /// What a click on the gift passes on; empty until Setup has run.
    /// </summary>
    private SkuBundle _bundle = SkuBundle.Empty;
    private bool _isAhead;

    private DailyRewardTabItemView(int day)
    {
        _day = day;
        _timer = Pill.Of(_timerText).At(Reading.Forward(212), 0);
        _giftButton = Button.Around($"Gift{day + 1}", Gift).At(Reading.Forward(20), 4);
        _giftButton.Clicked += () =>
        {
            // Read at the time of the click, so it follows the latest Setup. A day that is due or
            // over stays silent.
            if (_isAhead)
            {
                BundleClick?.Invoke(_bundle, Gift.SceneObject);
            }
        };
    }

    public event Action<SkuBundle, SceneObject>? BundleClick;

    public PrizeBox Gift { get; } = PrizeBox.Create(138);

    public static DailyRewardTabItemView Create(int day)
    {
        var view = new SceneObject($"Day{day + 1}").Add(new DailyRewardTabItemView(day));
        var number = Label.Heading().WithFontSize(60).Showing($"{day + 1}");
        // The word over the number keeps to one line of the tab's leading edge: a longer one shrinks there.
        (view._header.Wraps, view._header.MaxWidth) = (false, HeaderWidth);
        view._root.With(view._glow).With(view._background).With(new FadeGroup()).WithChildren(
            new SceneObject("Completed").Stretched().With(view._completed).With(Shape.Raised(Theme.Gold)),
            Column.Of(view._header, number).Spaced(-12).Snug().At(Reading.Forward(-258), 0),
            view._items,
            view._giftButton,
            view._timer,
            view._checkMark);
        // The lamps are siblings of the tab's root, not its children, so the fade, scale and
        // bounce of the root leave them alone.
        return view.WithChildren([view._root, .. view._lamps]);
    }

    /// <param name="isAhead">A day still to come, whose gift shows what it holds when clicked.</param>
    public void Setup(DailyBonusCampaign campaign, bool isCompleted, bool isAhead)
    {
        // Everything below is set outright, since an earlier run may have left a glow, a timer or
        // a half-faded tick behind. The day that is due is neither completed nor ahead: it shows
        // its gift, but a click on it does nothing.
        _isAhead = isAhead;
        var isGolden = campaign.IsDailyBonusDayGolden(_day);
        _bundle = campaign.GetReward(_day);
        _background.Gradient = new Gradient(isGolden ? Theme.Gold.Light.Lighter(0.35f) : Theme.Paper.Face);
        _background.Stroke = isGolden ? new Stroke(Theme.Gold.Face, 6) : new Stroke(Theme.Sand, 2);
        Gift.ShowGift(campaign.GetRewardBundleImageIndex(_day), campaign.GetRewardBundleImageUrl(_day));
        Array.ForEach(_lamps, lamp => lamp.SetLampVisibleInstantly(isCompleted));
        (_glow.Shadow, _timer.Active, _completed.Alpha) = (null, false, isCompleted ? 1 : 0);
        (_checkMark.Alpha, _checkMark.SceneObject.Scale) = (1, Vector2.One);
        ShowCompleted(isCompleted ? _bundle : null);
    }

    /// <summary>The days drop in one after another.</summary>
    public Tween Appear() => Tween
        .Together(_root.FadeTo(1, 0.15f).From(0), _root.ScaleTo(1, 0.3f).From(0.8f).WithEase(Ease.OutBack))
        .WithDelay(0.1f + _day * 0.05f);

    /// <summary>
    /// The glow comes on as soon as this is called, while the lamps wait for the returned tween to
    /// play. Setup takes the glow away again.
    /// </summary>
    public Tween LightUp()
    {
        _glow.Shadow = new Shadow(Theme.Gold.Face, Vector2.Zero, Blur: 26);
        return Tween.Together(_lamps.Select(lamp => lamp.SetLampActiveAnimated()));
    }

    public void SetButtonInteractable(bool isInteractable) => _giftButton.Interactable = isInteractable;

    public void SetTimerVisibleInstantly(bool isVisible) =>
        (_timer.Active, _timer.Scale) = (isVisible, new Vector2(isVisible ? 1 : 0, 1));

    /// <summary>
    /// The timer is made active and flat at the call, then widens a little past its full width and
    /// settles after 0.34 s.
    /// </summary>
    public Tween ShowTimer()
    {
        (_timer.Active, _timer.Scale) = (true, new Vector2(0, 1));
        return Tween.InOrder(_timer.ScaleXTo(1.1f, 0.24f), _timer.ScaleXTo(1, 0.1f));
    }

    public void UpdateTimer(TimeSpan timeLeft) => _timerText.SetLocalizedText(AppTools.GetLocalizedTimerString(timeLeft));

    public Sequence CompleteAnimation(SkuBundle reward)
    {
        // The last day does not bounce; its empty interval lets the contents follow at once.
        var bounce = _day < DailyBonusCampaign.CycleLength - 1 ? _root.ReactionTween(0.33f) : Tween.Interval(0);
        return Tween.Sequence()
            .AppendCallback(() =>
            {
                // The tick is made ready large and transparent, so it stays unseen during the
                // bounce and then shrinks into place as it fades in. The gold background is
                // inserted at time 0 and so fades in alongside the bounce.
                _header.SceneObject.Active = false;
                (_checkMark.SceneObject.Active, _checkMark.SceneObject.Scale, _checkMark.Alpha) = (true, new Vector2(1.4f), 0);
            })
            .Append(bounce)
            .AppendCallback(() => ShowCompleted(reward))
            .Append(_checkMark.SceneObject.ScaleTo(1, 0.33f)).Join(_checkMark.FadeTo(1, 0.24f))
            .Insert(0, _completed.FadeTo(1, 0.33f));
    }

    /// <param name="reward">Null for a day that still has its gift.</param>
    private void ShowCompleted(SkuBundle? reward)
    {
        // The header and the gift stand only while there is no reward to show; the tick is their
        // opposite.
        _header.SceneObject.Active = _giftButton.SceneObject.Active = reward is null;
        _checkMark.SceneObject.Active = reward is not null;
        // Clears the items of an earlier call, which would otherwise pile up under the new ones.
        _items.DestroyChildren();
        // The last day has room for six items, the others for five; further ones are not shown.
        // Null gives an empty list.
        var items = reward?.Take(_day == DailyBonusCampaign.CycleLength - 1 ? MostItems + 1 : MostItems).ToArray() ?? [];
        // Up to three items stand 130 apart; more are squeezed into the width, so five stand 84
        // apart and six 70. With no items the float division gives infinity, Math.Min picks 130,
        // and the loop does not run.
        var pitch = Math.Min(130, ItemsWidth / items.Length);
        foreach (var (index, item) in items.Index())
        {
            // Centres the row on zero: three items stand at -130, 0 and 130, mirrored by
            // Reading.Forward where reading runs the other way.
            var view = GenericUISkuItem.Create().At(Reading.Forward((index - (items.Length - 1) / 2f) * pitch), 0);
            view.SetFromSkuAssets(item.Sku, item.Amount, new() { AutoCanvasUpdate = false });
            view.CounterLabel.At(48, -34).SceneObject.Scale = new Vector2(1.35f);
            _items.AddChild(view).Scale = Vector2.Zero;
            // Each item was added at scale zero, so it stays hidden until its turn; the sixth
            // starts after 0.5 s.
            view.SceneObject.PlayScalarShow(0.2f, ItemScale, startDelay: index * 0.1f);
        }
    }
}
