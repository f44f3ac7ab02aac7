using System.Globalization;
using Tavrin.Engine.Input;
using Tavrin.Framework.Localization;

namespace Tavrin.Ads.Views;

/// <summary>
/// The stage for a small ad that stands in for a full-screen one. It can be skipped once its countdown has run out.
/// </summary>
public sealed class CanvasDismissibleAdView : CanvasAdView, IDismissibleAdView
{
    private const float CloseSize = 104;

    private readonly Label _dismissTimerText = Pill.Text().WithFontSize(Theme.BodySize);
    private readonly SceneObject _dismissCountdown;
    private readonly Button _dismissButton = Button.Primary("ads.skip").Small(420);
    private readonly Button _dismissButtonX = Button.Icon("Close", Symbols.Close, Theme.Teal, CloseSize);
    private float _dismissTimer;
    private bool _dismissInvoked;
    private bool _changed;

    private CanvasDismissibleAdView() => _dismissCountdown = Pill.Of(_dismissTimerText).Named("Countdown");

    public override bool CanBeDismissed => !IsDisposed && !_dismissInvoked;

    /// <summary>Whether the player may skip the ad at all once the countdown has run out.</summary>
    public bool DismissButtonEnabled
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>Dismisses the view at the end of the countdown, in place of offering a skip control.</summary>
    public bool AutoDismiss
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>What is left of the countdown.</summary>
    public TimeSpan DismissTimer
    {
        get => TimeSpan.FromSeconds(_dismissTimer);
        set => Change(ref _dismissTimer, (float)Math.Max(0, value.TotalSeconds));
    }

    /// <summary>The text key of the countdown: a format that is given the seconds left.</summary>
    public string DismissTimerText
    {
        get;
        set => Change(ref field, value ?? "");
    } = "ads.skip_in";

    /// <summary>The text key of the skip button. Without one, a small close button is offered instead.</summary>
    public string DismissText
    {
        get;
        set => Change(ref field, value ?? "");
    } = "ads.skip";

    public static CanvasDismissibleAdView Create(TimeSpan dismissTimer)
    {
        var view = new CanvasDismissibleAdView { DismissTimer = dismissTimer };
        var header = new SceneObject("Header").Sized(Theme.PanelWidth, Theme.SmallButtonHeight).At(0, -520);
        view._dismissButton.Clicked += view.InvokeDismissed;
        view._dismissButtonX.Clicked += view.InvokeDismissed;
        view.Build(Theme.FeltEdge, header.WithChildren(view._dismissCountdown, view._dismissButton, view._dismissButtonX));
        view.UpdateState();
        view._changed = false;
        return view;
    }

    public override bool OnKey(Key key)
    {
        if (key == Key.Escape && (_dismissButton.IsActive || _dismissButtonX.IsActive))
        {
            InvokeDismissed();
        }

        return true;
    }

    protected override void OnFrame()
    {
        if (_dismissTimer > 0)
        {
            _dismissTimer = Math.Max(0, _dismissTimer - Stage.Time.DeltaTime);
            UpdateState();
        }
        else if (_changed)
        {
            UpdateState();
        }

        _changed = false;
        if (AutoDismiss && _dismissTimer == 0)
        {
            InvokeDismissed();
        }
    }

    private void UpdateState()
    {
        var counting = !_dismissInvoked && _dismissTimer > 0;
        var offered = !_dismissInvoked && !counting && DismissButtonEnabled && !AutoDismiss;
        _dismissCountdown.Active = counting;
        _dismissButton.SceneObject.Active = offered && DismissText.Length > 0;
        _dismissButtonX.SceneObject.Active = offered && DismissText.Length == 0;
        if (counting)
        {
            _dismissTimerText.SetLocalizedText(
                string.Format(CultureInfo.InvariantCulture, DismissTimerText.Localized(), _dismissTimer));
        }

        if (_dismissButton.SceneObject.Active)
        {
            _dismissButton.Caption.Localize(DismissText);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            (field, _changed) = (value, true);
        }
    }

    private void InvokeDismissed()
    {
        if (!CanBeDismissed)
        {
            return;
        }

        (_dismissInvoked, _changed) = (true, true);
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
