using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>
/// Where a gift or a chest flies to the middle, opens and spills its items. The gift's stage dims the popup behind it and
/// waits for a tap; the chest's is left clear.
/// </summary>
internal sealed class PrizeStage : Component
{
    private const float DimAlpha = 0.8f;
    private const float FlightSeconds = 0.75f;
    private const float PrizeY = -190;
    private const float ItemFlightSeconds = 0.5f;
    private const float CountFadeSeconds = 0.2f;

    /// <summary>A unit of the arcs' middle points, a tenth of the canvas's height.</summary>
    private const float ArcUnit = 192;

    private readonly SceneObject _center = new SceneObject("Center").At(0, PrizeY);
    private readonly Image _rays = Image.Rays(1150).At(0, PrizeY);
    private readonly PrizeBox _prize = PrizeBox.Create(0);
    private readonly SceneObject _burst = Sparkles.Burst().Hidden().At(0, PrizeY);
    private readonly DynamicGridLayout _layout = DynamicGridLayout.Create();
    private readonly SceneObject _items = new("Items");
    private Shape? _dimmer;
    private Label? _prompt;

    /// <summary>The first tap since the prompt began to appear.</summary>
    private TaskCompletionSource _tap = new();

    /// <param name="itemsY">Where the items land, so that a chest's and a gift's that open together keep apart.</param>
    public static PrizeStage Create(string name, bool waitsForTap, float itemsY)
    {
        var stage = new SceneObject(name).Stretched().Hidden().Add<PrizeStage>();
        if (waitsForTap)
        {
            stage._dimmer = new SceneObject("TakeGift").With(new FillWindow())
                .Add(new Shape { Color = Theme.Dim, ReceivesInput = true });
            stage._dimmer.SceneObject.Add<Button>().Clicked += stage.OnTap;
            stage._prompt = Label.Outlined("daily_bonus.tap_to_collect", Theme.TitleSize).At(0, -620);
            stage.SceneObject.AddChild(stage._dimmer.SceneObject);
        }

        // Turned over where lines run from the right, so that the items land in the order that the days show them.
        stage._layout.Sized(1000, 0).At(0, itemsY).SceneObject.Scale = new Vector2(Reading.Forward(1), 1);
        stage.SceneObject.WithChildren(stage._center, stage._rays, stage._prize, stage._burst, stage._layout, stage._items);
        return stage._prompt is { } prompt ? stage.WithChildren(prompt) : stage;
    }

    public void Clear()
    {
        _items.DestroyChildren();
        SceneObject.Active = _burst.Active = false;
        _rays.Alpha = 0;
        if (_prompt is not null && _dimmer is not null)
        {
            (_prompt.SceneObject.Active, _dimmer.Alpha) = (false, 0);
        }
    }

    /// <summary>
    /// The gift leaves its day, flies to the middle and opens; its items fly out and the prompt appears, and the stage then
    /// waits for the tap.
    /// </summary>
    public Sequence FlyGift(PrizeBox gift, SkuBundle bundle)
    {
        var (opening, items) = TakeOff(gift, bundle);
        var flight = Tween.Sequence()
            .Append(_dimmer!.FadeTo(DimAlpha, 0.5f))
            .Join(_prize.Animator.DoPlay2(PrizeBox.In))
            .Join(Fly(_prize, new(gift, _center, FlightSeconds) { MiddleScale = 2, EndScale = 3 }, new(-1, -2), new(1, 3)));
        return flight
            .Append(_prize.Animator.DoPlay2(PrizeBox.Open))
            .Insert(FlightSeconds + opening, Tween.Sequence().Append(Spill(items)).Join(ShowPrompt()));
    }

    /// <summary>
    /// Completes on the first tap since the prompt began to appear, also one that came while the items still flew: the prompt
    /// that the player sees already asks for it.
    /// </summary>
    public Task WaitForTap(CancellationToken cancellationToken) => _tap.Task.WaitAsync(cancellationToken);

    /// <summary>The prompt, the items and the gift go, and then the dimmer.</summary>
    public Sequence Collect()
    {
        var (prompt, outSeconds) = (_prompt!, _prize.Animator.GetClipAnimationTime(PrizeBox.Out));
        return Tween.Sequence()
            .Append(prompt.FadeTo(0, 0.14f).WithDelay(0.1f)).Join(prompt.SceneObject.ScalarHideTween(0.24f))
            .AppendCallback(() =>
            {
                prompt.SceneObject.Active = false;
                Play(AudioIndex.whoosh_out);
            })
            .Append(Tween.Together(_items.Children.Select(item => item.ScalarHideTween(0.33f))))
            .Join(_prize.Animator.DoPlay2(PrizeBox.Out))
            .Join(_prize.SceneObject.ScalarHideTween(outSeconds).WithDelay(0.24f))
            .Join(_rays.FadeTo(0, 0.5f))
            .Append(_dimmer!.FadeTo(0, 0.5f))
            .AppendCallback(Clear);
    }

    /// <summary>
    /// The chest plays its way in and flies to the middle, where it opens and its items fly out. They stay a while, and the
    /// chest goes back to its place opened.
    /// </summary>
    /// <param name="stamp">Shows the chest's done mark on the bar.</param>
    /// <param name="back">Puts the chest back on the bar, opened.</param>
    public Sequence OpenChest(PrizeBox chest, SkuBundle bundle, Tween stamp, Action back)
    {
        var (_, items) = TakeOff(chest, bundle);
        var clips = _prize.Animator;
        var rise = 0.9f * clips.GetClipAnimationTime(PrizeBox.In);
        var flyOut = rise + FlightSeconds + clips.GetClipAnimationTime(PrizeBox.InEnd)
            + 0.45f * clips.GetClipAnimationTime(PrizeBox.Open);
        var hide = flyOut + 3;
        var goesBack = hide + 0.24f + clips.GetClipAnimationTime(PrizeBox.Out);
        return Tween.Sequence()
            .Append(clips.DoPlay2(PrizeBox.In))
            .Insert(rise, Tween.Sequence()
                .Append(Fly(_prize, new(chest, _center, FlightSeconds) { MiddleScale = 2, EndScale = 3 }, new(-1, -3), new(2, 3)))
                .Append(clips.DoPlay2(PrizeBox.InEnd))
                .Append(clips.DoPlay2(PrizeBox.Open)))
            .Insert(1.33f * rise, stamp)
            .Insert(flyOut, Spill(items))
            .Insert(hide, Tween.Together(items.Select(item => item.ScalarHideTween(0.33f)).Append(_rays.FadeTo(0, 0.5f))))
            .Insert(hide + 0.24f, clips.DoPlay2(PrizeBox.Out))
            .Insert(hide + 0.48f, Tween.Sequence().AppendCallback(_layout.ResetGrids))
            .Insert(goesBack, Tween.Sequence().AppendCallback(() =>
            {
                Clear();
                back();
            }));
    }

    protected override void OnDeactivate() => _rays.SceneObject.KillTweens();

    /// <summary>A copy of the prize takes the prize's place on the stage, and its items wait, hidden, for their flight.</summary>
    private (float Opening, List<SceneObject> Items) TakeOff(PrizeBox source, SkuBundle bundle)
    {
        Clear();
        _prize.LookLike(source);
        (source.IsVisible, SceneObject.Active) = (false, true);
        (_prize.SceneObject.WorldPosition, _prize.SceneObject.Scale) = (source.SceneObject.WorldPosition, Vector2.One);
        _rays.SceneObject.SpinTo(-360, 24).From(0).WithEase(Ease.Linear).WithLoops(Tween.Forever);
        Play(AudioIndex.whoosh_in);
        List<SceneObject> items = [];
        foreach (var (item, slot) in bundle.Zip(_layout.GetBundlePositions(bundle.Count)))
        {
            var view = GenericUISkuItem.Create().Hidden();
            view.SetFromSkuAssets(item.Sku, item.Amount);
            items.Add(_items.AddChild(view).Named(slot.Name));
        }

        return (0.46f * _prize.Animator.GetClipAnimationTime(PrizeBox.Open), items);
    }

    private Sequence Spill(List<SceneObject> items)
    {
        var spill = Tween.Sequence()
            .AppendCallback(() => _burst.Active = true)
            .AppendCallback(() => Play(AudioIndex.reward_win));
        var slots = _layout.GetBundlePositions(items.Count);
        foreach (var (item, slot) in items.Zip(slots))
        {
            var arc = new MoveByArcEffectParams(_center, slot, ItemFlightSeconds) { StartScale = 0.2f, MiddleScale = 0.6f };
            spill.Join(Fly(item, arc, new(1, 0), new(1.5f, 0)));

            // The items leave from one point: their counts show once they are apart, so as not to read as one number.
            var count = item.Get<GenericUISkuItem>().CounterLabel;
            count.Alpha = 0;
            spill.Join(count.FadeTo(1, CountFadeSeconds).WithDelay(ItemFlightSeconds - CountFadeSeconds));
        }

        return spill.Join(_rays.FadeTo(1, 0.3f).From(0));
    }

    private void OnTap()
    {
        if (_prompt is { SceneObject.Active: true })
        {
            _tap.TrySetResult();
        }
    }

    /// <summary>Shown at full scale, it fades and springs in; a tap counts from its first frame on.</summary>
    private Tween ShowPrompt()
    {
        var prompt = _prompt!;
        return Tween.Sequence()
            .AppendCallback(() =>
            {
                _tap = new TaskCompletionSource();
                (prompt.SceneObject.Active, prompt.SceneObject.Scale, prompt.Alpha) = (true, Vector2.One, 0);
            })
            .Append(prompt.FadeTo(1, 0.2f))
            .Join(prompt.SceneObject.ScalarShowTween(0.33f));
    }

    /// <param name="middle">The arc's middle point, in arc units, as lines run.</param>
    /// <param name="spread">How far chance moves the middle point either way, in arc units.</param>
    private Tween Fly(SceneObject flyer, MoveByArcEffectParams arc, Vector2 middle, Vector2 spread) => flyer
        .MoveByArc(
            arc with
            {
                Middle = new Vector2(Reading.Forward(middle.X), middle.Y) * ArcUnit,
                MiddleRandMin = -spread * ArcUnit,
                MiddleRandMax = spread * ArcUnit,
            },
            this.FindService<Random>() ?? Random.Shared)
        .WithEase(Ease.InOutSine);

    private void Play(AudioIndex sound) => this.FindService<AudioController>()?.PlaySound(sound);
}
