using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.App;

/// <summary>Everything that the game needs from outside, besides its stage.</summary>
public sealed record AppPlatform
{
    public required AppInfo App { get; init; }

    public required DeviceInfo Device { get; init; }

    public required AppDirectories Directories { get; init; }

    public required IPreferences Preferences { get; init; }

    public required IAppWindow Window { get; init; }

    public required IAddressOpener AddressOpener { get; init; }

    public required INetworkStatus Network { get; init; }

    public IMemoryStatus Memory { get; init; } = new SystemMemoryStatus();

    /// <summary>Opens a way to the servers. The game disposes what it has opened.</summary>
    public required Func<HttpMessageHandler> CreateHttpHandler { get; init; }

    /// <summary>
    /// The pairs of the app config: base addresses, and defaults for what the configuration archive leaves out.
    /// </summary>
    public required IReadOnlyDictionary<string, string> Settings { get; init; }

    public required IConsentSdk Consent { get; init; }

    public required IAppIdentifiersPlugin Identifiers { get; init; }

    public required IInstallReferrerPlugin InstallReferrer { get; init; }

    public required IAnrSupervisor AnrSupervisor { get; init; }

    public required AdSdks Ads { get; init; }

    public required IAttributionSdk Attribution { get; init; }

    public required ICloudSdk Cloud { get; init; }

    public required IGamesService GamesService { get; init; }

    public required ICrashReporter CrashReporter { get; init; }

    public required IDeepLinkReceiver DeepLinks { get; init; }

    public required IShareSheet ShareSheet { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    public required IExitHistory ExitHistory { get; init; }

    public required IReviewDialog ReviewDialog { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Runs the timers of the small jobs that recur while the game stands still, such as the segments' evaluation: they tell
    /// the time by it, and must not block it. By default <see cref="Clock"/>.
    /// </summary>
    public TimeProvider TimerClock { get => field ?? Clock; init; }

    /// <summary>Used on the main thread only.</summary>
    public Random Random { get; init; } = Random.Shared;

    /// <summary>The engine's log is one for the whole process, so only a game that runs alone should take it over.</summary>
    public bool CapturesEngineLog { get; init; } = true;

    /// <summary>Sees everything that is logged.</summary>
    public ILoggerTarget? LogObserver { get; init; }

    /// <summary>Sees every analytics event.</summary>
    public IAnalyticsProvider? AnalyticsObserver { get; init; }
}
