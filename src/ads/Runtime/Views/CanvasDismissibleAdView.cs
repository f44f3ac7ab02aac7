using System.Globalization;
using Tavrin.Engine.Input;
using Tavrin.Framework.Localization;

namespace Tavrin.Ads.Views;

/// <summary>
/// The stage for a small ad that stands in for a full-screen one. It can be skipped once its countdown has run out.
/// </summary>
public sealed class CanvasDismissibleAdView : CanvasAdView
{
    private readonly Label _dismissTimerText = Pill.Text().WithFontSize(Theme.BodySize);
    private readonly SceneObject _dismissCountdown;
    private readonly Button _dismissButton = Button.Primary("ads.skip").Small(420);
    private float _secondsLeft;
    private bool _dismissInvoked;

    private CanvasDismissibleAdView() => _dismissCountdown = Pill.Of(_dismissTimerText).Named("Countdown");

    public override bool CanBeDismissed => !IsDisposed && !_dismissInvoked;

    /// <summary>Dismisses the view at the end of the countdown, in place of offering the button.</summary>
    public bool AutoDismiss { get; set; }

    public static CanvasDismissibleAdView Create(TimeSpan dismissTimer)
    {
        var view = new CanvasDismissibleAdView { _secondsLeft = (float)dismissTimer.TotalSeconds };
        var header = new SceneObject("Header").Sized(Theme.PanelWidth, Theme.SmallButtonHeight).At(0, -520);
        view._dismissButton.Clicked += view.InvokeDismissed;
        view.Build(Theme.FeltEdge, header.WithChildren(view._dismissCountdown, view._dismissButton));
        view.UpdateState();
        return view;
    }

    public override bool OnKey(Key key)
    {
        if (key == Key.Escape && _dismissButton.IsActive)
        {
            InvokeDismissed();
        }

        return true;
    }

    protected override void OnFrame()
    {
        _secondsLeft = Math.Max(0, _secondsLeft - Stage.Time.DeltaTime);
        UpdateState();
        if (AutoDismiss && _secondsLeft == 0)
        {
            InvokeDismissed();
        }
    }

    private void UpdateState()
    {
        _dismissCountdown.Active = _secondsLeft > 0;
        _dismissButton.SceneObject.Active = _secondsLeft == 0 && !AutoDismiss;
        _dismissTimerText.SetLocalizedText(string.Format(CultureInfo.InvariantCulture, "ads.skip_in".Localized(), _secondsLeft));
    }

    private void InvokeDismissed()
    {
        if (!CanBeDismissed)
        {
            return;
        }

        _dismissInvoked = true;
        try
        {
            RaiseDismissed();
        }
        finally
        {
            Dispose();
        }
    }
}
