/*
 * Builds the platform object that the game runs on and launches the game with it. Start makes the
 * outside world from the desktop's folders and settings, and Join combines the two: window,
 * device, preferences and folders come from the desktop, while services such as the cloud,
 * attribution and the crash reporter come from the outside world.
 */
using Tavrin.Solitaire.App;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Solitaire.StandIns;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.Desktop;

/// <summary>Joins the game to the desktop and to the stand-ins of its servers and SDKs.</summary>
internal static class DesktopGame
{
    public static void Start(DesktopPlatform desktop)
    {
        var stateDirectory = Path.Combine(desktop.Directories.Data, "StandIns");
        var outside = new OutsideWorld(stateDirectory, desktop.Directories.Packaged, desktop.Options.Config, TimeProvider.System);
        SolitaireApp.Launch(desktop.Stage, Join(desktop, outside));
    }

    /// <summary>
    /// The same settings go to several parts, and a platform_name among them replaces the desktop's
    /// own. The watchdog gets IsPaused as a lambda, so it sees the state at the time it asks.
    /// CreateHttpHandler makes a new transport on each call, but they all lead to the same
    /// outside.Server.
    /// </summary>
    public static AppPlatform Join(DesktopPlatform desktop, OutsideWorld outside) => new()
    {
        App = desktop.App with
        {
            PlatformName = desktop.Options.Config.GetValueOrDefault("platform_name", desktop.App.PlatformName),
        },
        Device = desktop.Device,
        Directories = desktop.Directories,
        Preferences = desktop.Preferences,
        Window = desktop.Window,
        AddressOpener = desktop.AddressOpener,
        Settings = desktop.Options.Config,
        Consent = new LocalConsent(desktop.Preferences, desktop.Options.Config),
        Identifiers = new LocalIdentifiers(desktop.Preferences, desktop.Options.Config),
        InstallReferrer = new LocalInstallReferrer(desktop.Preferences, desktop.Options.Config, outside.Clock),
        AnrSupervisor = new MainThreadWatchdog(
            desktop.Stage, () => desktop.Stage.IsPaused, outside.CrashReporter, desktop.Timers, outside.ExitHistory),
        Ads = new LocalAdNetwork(outside.Ads, new HouseAdScreen(desktop.Stage)).Sdks,
        Attribution = outside.Attribution,
        Cloud = outside.Cloud,
        GamesService = outside.GamesService,
        CrashReporter = outside.CrashReporter,
        DeepLinks = new LocalDeepLinks(desktop.Options.Link?.OriginalString),
        ShareSheet = new ClipboardShareSheet(desktop.Stage.Input.Clipboard),
        Notifications = outside.NotificationsOn(desktop.Stage),
        ExitHistory = outside.ExitHistory,
        ReviewDialog = new LocalReviewDialog(desktop.Options.Config),
        Clock = outside.Clock,
        TimerClock = desktop.Timers,
        Network = outside.Network,
        CreateHttpHandler = () => new StandInTransport(outside.Server),
    };
}
