using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.Screens.Consent;

namespace Tavrin.Gallery.Samples;

internal static class AccountSamples
{
    public static void Consent(ScreenHost screen)
    {
        _ = screen.Host.Root.AddChild(ConsentFormView.Template()).Get<ConsentFormView>().AskAsync();
        screen.Settle();
    }

    public static void ConsentInPart(ScreenHost screen)
    {
        Consent(screen);
        screen.Click("Storage");
        screen.Click("Measurement");
    }

    public static void Conflict(ScreenHost screen) => screen.Show<SyncAccountsPopup>(view =>
        view.Initialize(NullLogger.Instance, deviceLevel: 7, cloudLevel: 1248, "sync.popup.remote".Localized()));

    public static void ConflictChosen(ScreenHost screen)
    {
        Conflict(screen);
        screen.Click("Cloud");
    }
}
