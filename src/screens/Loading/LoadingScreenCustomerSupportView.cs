/*
 * Counts down frame by frame while the loading screen is up, then adds a button that sends a
 * support request. LoadingScreen.OfferSupport puts it on the screen.
 */
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Analytics.Support;

namespace Tavrin.Solitaire.Screens.Loading;

/// <summary>A way to the support team that appears when loading drags on.</summary>
internal sealed class LoadingScreenCustomerSupportView(ICustomerSupportService service) : Component
{
    private Button? _button;
    private double _secondsTillShow;
    private Task _request = Task.CompletedTask;

    public static SceneObject Create(ICustomerSupportService service) =>
        new SceneObject("Support").Sized(0, Theme.SmallButtonHeight).With(new LoadingScreenCustomerSupportView(service));

    protected override void OnActivate()
    {
        // Each activation starts over: a button left from an earlier showing is removed and the
        // full delay runs again.
        _button?.SceneObject.Destroy();
        (_button, _secondsTillShow) = (null, service.PreloaderButtonDelay.TotalSeconds);
    }

    protected override void OnFrame()
    {
        _secondsTillShow -= Stage.Time.DeltaTime;
        // The countdown stays below zero, so if the service enables the button only later, it
        // appears on the next frame.
        if (_button is null && _secondsTillShow < 0 && service.IsPreloaderButtonEnabled)
        {
            _button = Button.Secondary().Named("ContactSupport").Small();
            _button.Caption.SetLocalizedText(service.PreloaderButtonText, forceRtlConvertion: true);
            _button.Clicked += ContactSupport;
            SceneObject.AddChild(_button);
        }
    }

    private void ContactSupport()
    {
        // Clicks during a running request are ignored; a finished one, even if it failed, allows
        // another.
        if (_request.IsCompleted)
        {
            _request = service.ContactSupport(CustomerSupportCategory.Loading);
        }
    }
}
