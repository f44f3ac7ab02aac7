/*
 * Draws the partner's button in one of four looks: inactive, progress, collect or cash-out.
 * Template builds the tree once, and the Set methods then only switch parts on and off, change the
 * background and set the bar's target. The bar itself moves in OnFrame, which closes the gap
 * between the shown value and _targetFill. CashoutButtonController chooses the look and listens to
 * Clicked.
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>The partner's balance as a bar toward the next payout, or a collect or cash-out button.</summary>
[ViewAssetKey("PELLISK_Button")]
public sealed class CashoutButtonView : Component
{
    /// <summary>
    /// In bar lengths per second: from empty to full takes half a second.
    /// </summary>
    private const float FillSpeed = 2;
    private const float Width = 300;

    private readonly Button _button = Button.Primary().Named("Cashout");
    private readonly Label _collectPanel = Label.On(Theme.Gold, "cashout.collect");
    private readonly Label _cashoutPanel = Label.On(Theme.Gold, "cashout.cashout");
    /// <summary>
    /// Assigned in Template, not here, because it is built from the label and the bar. The Set
    /// methods need it, so a view must come from Template.
    /// </summary>
    private SceneObject _valuePanel = null!;
    private readonly Label _valueText = Label.Body().Named("Balance");
    private readonly ProgressBar _slider = ProgressBar.Create(40);
    private readonly Shape _background = Shape.Flat(Theme.Paper.Face, Theme.ButtonRadius);
    private float _targetFill;

    public event Action? Clicked;

    /// <summary>
    /// Where the bar is heading; Fill is what it shows now.
    /// </summary>
    public float TargetFill => _targetFill;

    public float Fill => _slider.Value;

    public static SceneObject Template()
    {
        var view = new CashoutButtonView();
        // The two panels added below take the place of the button's own caption.
        view._button.Caption.SceneObject.Active = false;
        view._button.SceneObject.WithChildren(view._collectPanel.SceneObject, view._cashoutPanel.SceneObject);
        view._valuePanel = Column.Of(view._valueText.SceneObject, view._slider.SceneObject.Sized(Width - 60, 40))
            .Spaced(6).Named("Value");
        var plate = Column.Of(view._valuePanel, view._button.SceneObject).Snug().Padded(new Padding(24, 16))
            .With(view._background);
        return new SceneObject("PELLISK_Button").Sized(Width, 170).WithChildren(plate).Add(view).SceneObject;
    }

    /// <summary>
    /// Hides both the value and the button, and resets the target so that the next progress fills
    /// up from a lower value.
    /// </summary>
    public void SetInactiveState()
    {
        _background.Color = Theme.Line;
        (_slider.SceneObject.Active, _collectPanel.SceneObject.Active, _cashoutPanel.SceneObject.Active) = (false, false, false);
        (_valuePanel.Active, _button.SceneObject.Active, _targetFill) = (false, false, 0);
    }

    /// <summary>
    /// Leaves _targetFill alone: the caller gives it through SetProgressNormalized.
    /// </summary>
    public void SetDefaultState()
    {
        _background.Color = Theme.Paper.Face;
        (_slider.SceneObject.Active, _collectPanel.SceneObject.Active, _cashoutPanel.SceneObject.Active) = (true, false, false);
        (_valuePanel.Active, _button.SceneObject.Active) = (true, false);
    }

    /// <summary>
    /// The bar sits inside the hidden value panel, so it is not seen here although it is active;
    /// its target still goes to full.
    /// </summary>
    public void SetCollectState()
    {
        _background.Color = Theme.Gold.Face;
        (_slider.SceneObject.Active, _collectPanel.SceneObject.Active, _cashoutPanel.SceneObject.Active) = (true, true, false);
        (_valuePanel.Active, _button.SceneObject.Active, _targetFill) = (false, true, 1);
    }

    public void SetCashoutState()
    {
        _background.Color = Theme.Teal.Face;
        (_slider.SceneObject.Active, _collectPanel.SceneObject.Active, _cashoutPanel.SceneObject.Active) = (true, false, true);
        (_valuePanel.Active, _button.SceneObject.Active, _targetFill) = (false, true, 1);
    }

    /// <summary>"$" and the amount with two decimals and group separators, as the device writes numbers.</summary>
    public void SetBalance(double amount) => _valueText.SetLocalizedText("$" + amount.ToString("N2", CultureInfo.CurrentCulture));

    /// <summary>
    /// Clamped because the current value can exceed the target: 1.3 becomes 1.
    /// </summary>
    public void SetProgressNormalized(float fraction) => _targetFill = Math.Clamp(fraction, 0, 1);

    protected override void OnSceneCreate()
    {
        // Nothing is offered until the controller sets another look.
        SetInactiveState();
        _button.Clicked += () => Clicked?.Invoke();
    }

    /// <summary>The bar moves toward its target at a steady speed.</summary>
    protected override void OnFrame()
    {
        var fill = _slider.Value;
        // The tolerance skips gaps that are only float rounding, so a settled bar is not written
        // again each frame.
        if (Math.Abs(fill - _targetFill) > 1e-6f * Math.Max(1, Math.Abs(_targetFill)))
        {
            // The last step lands exactly on the target instead of passing it. With a target of
            // 0.25 and frames of 0.1 seconds the step is 0.2: the bar goes from 0 to 0.2, then to
            // 0.25.
            var step = FillSpeed * Stage.Time.DeltaTime;
            _slider.Value = Math.Abs(_targetFill - fill) <= step ? _targetFill : fill + (Math.Sign(_targetFill - fill) * step);
        }
    }
}
