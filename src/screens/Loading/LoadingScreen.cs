using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.Screens.Loading;

/// <summary>
/// Covers the game while it starts. Its bar follows the time alone. As the first picture of a run it needs no service and no
/// SVG, only the cards, which are drawn by code.
/// </summary>
public sealed class LoadingScreen : Component
{
    private const float PreferredLoadingTime = 10;
    private const float MaxProgress = 0.9f;
    private const float SlowLoadingTime = 95;
    private const float CheckPeriod = 3;

    /// <summary>
    /// A screen that was up no longer than this when start-up ended begins to fade at once: start-up was quick, the first screen
    /// is ready below, and a pause would only keep its buttons out of reach.
    /// </summary>
    private const float BriefShowing = 1;

    /// <summary>How long a screen that was up for a while stays whole before it fades.</summary>
    private const float PauseBeforeFade = 0.1f;

    /// <summary>
    /// The bar is shown in steps of this. A step is less than two pixels in the largest window, and in the first moments,
    /// when the bar barely moves, frames that would only repaint it by a fraction of a pixel paint nothing.
    /// </summary>
    private const float ShownStep = 1 / 1000f;

    /// <summary>Their scripts need a font that is slow to find, and the first picture must not wait for it.</summary>
    private static readonly string[] LanguagesWithoutTipLine = ["ar", "he", "zh", "zh-Latn-pinyin"];

    private readonly LoadingSlider _slider = LoadingSlider.Create();
    private readonly FadeGroup _cover = new();
    private Tween? _fade;
    private Showing _showing;

    private LoadingScreen()
    {
    }

    /// <summary>Raised when a fade has ended and what lies below shows whole.</summary>
    public event Action? Uncovered;

    public static LoadingScreen Create()
    {
        var screen = new LoadingScreen();
        var felt = new Shape { Color = Theme.Felt, Gradient = new Gradient(Theme.FeltEdge, IsRadial: true) };
        return new SceneObject("LoadingScreen").Stretched().With(screen._cover).Add(screen).WithChildren(
            new SceneObject("Felt").With(new FillWindow()).With(felt).With(new HitArea()),
            Ace(CardSuit.Clubs, 24),
            Ace(CardSuit.Diamonds, 8),
            Ace(CardSuit.Spades, -8),
            Ace(CardSuit.Hearts, -24),
            Label.Outlined(size: 168).Showing("TAVRIN").Colored(Theme.Gold.Light).At(0, 130),
            Ribbon.Around(Label.Title().Showing("SOLITAIRE")).At(0, -50),
            screen._slider);
    }

    /// <summary>
    /// A language without tips of its own keeps the tip shown before. The tips for a bad connection come in order, one more
    /// with each call, and the last one stays.
    /// </summary>
    public void UpdateTooltip(string language, Random random, bool badConnection = false)
    {
        var tip = _slider.TooltipText;
        var text = badConnection
            ? LoadingTooltips.PickForBadConnection(language, _showing.TipIndex++, random)
            : LoadingTooltips.Pick(language, random);
        if (text is not null)
        {
            tip.SetLocalizedText(text, forceRtlConvertion: true);
        }

        tip.SceneObject.Active = !LanguagesWithoutTipLine.Contains(language, StringComparer.OrdinalIgnoreCase);
    }

    public void OfferSupport(ICustomerSupportService service) =>
        SceneObject.AddChild(LoadingScreenCustomerSupportView.Create(service).Pinned(Anchor.Bottom, y: 90));

    /// <summary>Shows the screen at once, or fades it out. While it fades, it ignores both.</summary>
    public void ChangeStatus(bool isOn)
    {
        if (IsDestroyed || SceneObject.Active == isOn || _fade is { IsActive: true })
        {
            return;
        }

        if (isOn)
        {
            SceneObject.Active = true;
            return;
        }

        // The screen stays in front until it is switched off, but from the moment the lobby behind it begins to show through,
        // the clicks are the lobby's: a button that can be seen and does not answer would make the game look deaf.
        _fade = Tween.Interval(_showing.Time <= BriefShowing ? 0 : PauseBeforeFade)
            .AppendCallback(() => _cover.ReceivesInput = false)
            .Append(_cover.FadeTo(0, 0.2f))
            .AppendCallback(() => Uncovered?.Invoke())
            .AppendInterval(0.8f)
            .AppendCallback(() => SceneObject.Active = false);
    }

    protected override void OnActivate()
    {
        (_showing, _cover.Alpha, _cover.ReceivesInput) = (new Showing { NextCheck = CheckPeriod }, 1, true);
        ShowProgress(0);
    }

    protected override void OnFrame()
    {
        _showing.Time += Stage.Time.DeltaTime;
        ShowProgress(Follow(_showing.Time / PreferredLoadingTime, Stage.Time.DeltaTime));
        if (_showing.Time > _showing.NextCheck)
        {
            _showing.NextCheck = _showing.Time + CheckPeriod;
            ReportIfSlow();
        }
    }

    protected override void OnDestroyed() => _fade?.Kill();

    /// <summary>It turns about a point below it, where a hand would hold it.</summary>
    private static SceneObject Ace(CardSuit suit, float angle) => new SceneObject("Arm") { Rotation = angle }.At(0, -140)
        .WithChildren(Image.Icon(CardArt.Face(CardFace.Ace, suit)).Sized(252, 356).At(0, 540));

    /// <summary>One step of a critically damped spring with a smoothing time of one second.</summary>
    private float Follow(float target, float seconds)
    {
        const float Stiffness = 2;
        var lag = _showing.Progress - target;
        var (pull, decay) = ((_showing.Velocity + Stiffness * lag) * seconds, MathF.Exp(-Stiffness * seconds));
        _showing.Velocity = (_showing.Velocity - Stiffness * pull) * decay;
        return target + (lag + pull) * decay;
    }

    private void ShowProgress(float progress)
    {
        _showing.Progress = Math.Clamp(progress, 0, MaxProgress);
        var shown = MathF.Round(_showing.Progress / ShownStep) * ShownStep;
        _slider.ProgressBar.Value = shown;
        _slider.PercentageText.Text = $"{(int)MathF.Round(shown * 100)}%";
    }

    private void ReportIfSlow()
    {
        if (_showing is { Time: > SlowLoadingTime, IsReported: false })
        {
            _showing.IsReported = true;
            this.FindService<IAnalyticsEventLogger>()?.LogEvent("poor_connection");
        }
    }

    /// <summary>What starts afresh each time the screen is shown.</summary>
    private record struct Showing(float Time, float Progress, float Velocity, float NextCheck, bool IsReported, int TipIndex);
}
