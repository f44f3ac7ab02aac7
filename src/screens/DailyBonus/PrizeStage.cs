using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>Dims the popup while a gift or a chest flies to the middle, opens and spills its items.</summary>
internal sealed class PrizeStage : Component
{
    private const float DimAlpha = 0.8f;
    private const float FlightSeconds = 0.75f;
    private const float PrizeY = -190;

    private readonly Shape _dimmer = new SceneObject("TakeGift").With(new FillWindow())
        .Add(new Shape { Color = Theme.Dim, ReceivesInput = true });

    private readonly SceneObject _center = new SceneObject("Center").At(0, PrizeY);
    private readonly Image _rays = Image.Rays(1150).At(0, PrizeY);
    private readonly PrizeBox _prize = PrizeBox.Create(0);
    private readonly SceneObject _burst = Sparkles.Burst().Hidden().At(0, PrizeY);
    private readonly DynamicGridLayout _layout = DynamicGridLayout.Create();
    private readonly SceneObject _items = new("Items");
    private readonly Label _prompt = Label.Outlined("daily_bonus.tap_to_collect", Theme.TitleSize).At(0, -620);

    public static PrizeStage Create()
    {
        var stage = new SceneObject("PrizeStage").Stretched().Hidden().Add<PrizeStage>();
        stage._dimmer.SceneObject.Add<Button>();
        // Turned over where lines run from the right, so that the items land in the order that the days show them.
        stage._layout.Sized(1000, 0).At(0, 330).SceneObject.Scale = new Vector2(Reading.Forward(1), 1);
        return stage.WithChildren(
            stage._dimmer, stage._center, stage._rays, stage._prize, stage._burst, stage._layout, stage._items, stage._prompt);
    }

    public void Clear()
    {
        _items.DestroyChildren();
        SceneObject.Active = _prompt.SceneObject.Active = _burst.Active = false;
        _dimmer.Alpha = _rays.Alpha = 0;
    }

    /// <summary>Takes the prize from its place. Completes when the items have landed.</summary>
    public async Task Open(PrizeBox source, SkuBundle bundle, CancellationToken cancellationToken)
    {
        _prize.LookLike(source);
        (source.IsVisible, SceneObject.Active) = (false, true);
        _rays.SceneObject.SpinTo(-360, 24).From(0).WithEase(Ease.Linear).WithLoops(Tween.Forever);
        Play(AudioIndex.whoosh_in);
        await Tween.Sequence()
            .Append(FlyToCenter(source)).Join(_dimmer.FadeTo(DimAlpha, 0.5f))
            .Append(_prize.Open()).Join(Spill(bundle).WithDelay(PrizeBox.OpenSeconds * PrizeBox.LidOff))
            .WithTarget(this).AsTask(cancellationToken);
    }

    public async Task WaitForTap(CancellationToken cancellationToken)
    {
        var prompt = _prompt.SceneObject;
        (prompt.Active, prompt.Scale, _prompt.Alpha) = (true, Vector2.One, 0);
        await Tween.Together(_prompt.FadeTo(1, 0.2f), prompt.ScalarShowTween(0.33f)).AsTask(cancellationToken);
        await _dimmer.SceneObject.Get<Button>().WaitForClick(cancellationToken);
        await Tween.Together(_prompt.FadeTo(0, 0.14f).WithDelay(0.1f), prompt.ScalarHideTween(0.24f)).AsTask(cancellationToken);
    }

    public async Task Close(CancellationToken cancellationToken)
    {
        Play(AudioIndex.whoosh_out);
        await Tween.Together(_items.Children.Select(item => item.ScalarHideTween(0.33f)))
            .Insert(0, _rays.FadeTo(0, 0.5f))
            .Insert(0.24f, _prize.SceneObject.ScalarHideTween(0.3f))
            .Append(_dimmer.FadeTo(0, 0.5f))
            .AsTask(cancellationToken);
        Clear();
    }

    protected override void OnDeactivate() => _rays.SceneObject.KillTweens();

    private Tween FlyToCenter(PrizeBox source) => Fly(
        _prize,
        new(source, _center, FlightSeconds) { MiddleScale = 2, EndScale = 3.4f, Middle = new(Reading.Forward(-192), -384) },
        spread: new(192, 576));

    private Sequence Spill(SkuBundle bundle)
    {
        var spill = Tween.Sequence().AppendCallback(() => _burst.Active = true).AppendCallback(() => Play(AudioIndex.reward_win));
        foreach (var (item, slot) in bundle.Zip(_layout.GetBundlePositions(bundle.Count)))
        {
            var view = GenericUISkuItem.Create().Hidden();
            view.SetFromSkuAssets(item.Sku, item.Amount);
            var arc = new MoveByArcEffectParams(_center, slot, 0.5f) { StartScale = 0.2f, MiddleScale = 0.6f };
            spill.Join(Fly(_items.AddChild(view), arc with { Middle = new(Reading.Forward(192), 0) }, spread: new(288, 0)));
        }

        return spill.Join(_rays.FadeTo(1, 0.3f));
    }

    private Tween Fly(SceneObject flyer, MoveByArcEffectParams arc, Vector2 spread) => flyer
        .MoveByArc(arc with { MiddleRandMin = -spread, MiddleRandMax = spread }, this.FindService<Random>() ?? Random.Shared)
        .WithEase(Ease.InOutSine);

    private void Play(AudioIndex sound) => this.FindService<AudioController>()?.PlaySound(sound);
}
