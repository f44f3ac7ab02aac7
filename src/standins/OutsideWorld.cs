using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Sdks.Cloud;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns;

/// <summary>All the stand-ins that a game talks to. Like the things they stand for, they can outlive a run of the game.</summary>
/// <param name="stateDirectory">Where they keep what they are told.</param>
/// <param name="packagedDirectory">The content host serves the files in it.</param>
/// <param name="settings">Those of the config file.</param>
public sealed class OutsideWorld(
    string stateDirectory, string packagedDirectory, IReadOnlyDictionary<string, string> settings, TimeProvider clock)
{
    private readonly BoundedStore _device = new(Path.Combine(stateDirectory, "device"), capacity: 1024 * 1024);

    public TimeProvider Clock => clock;

    public StandInServer Server { get; } = new(stateDirectory, packagedDirectory, clock, settings);

    public StandInNetwork Network { get; } = new(settings);

    public AdMarket Ads { get; } = new(new Journal(Path.Combine(stateDirectory, "ads.log")), clock);

    public LocalAttribution Attribution { get; } = new(new Journal(Path.Combine(stateDirectory, "attribution.log")));

    public LocalCrashReporter CrashReporter { get; } = new(new Journal(Path.Combine(stateDirectory, "crashes.log")), clock);

    public LocalCloud Cloud => field ??= new(
        new StandInTransport(Server),
        CloudAddress,
        _device,
        new Journal(Path.Combine(stateDirectory, "cloud-analytics.log")),
        clock);

    private Uri CloudAddress => new(settings.GetValueOrDefault("cloud_url", "https://cloud.tavrin.invalid/"));

    /// <summary>Made at the first ask: the first run of the game that uses it marks itself as running there.</summary>
    public LocalExitHistory ExitHistory => field ??= CreateExitHistory();

    public LocalNotifications? Notifications { get; private set; }

    public LocalGamesService GamesService => field ??= new(_device, new StandInTransport(Server), CloudAddress)
    {
        PlayerId = settings.GetValueOrDefault("games_player"),
        PlayerSecret = settings.GetValueOrDefault("games_player_secret"),
    };

    /// <summary>The device's notifications, delivered on the main thread of the run that asked last.</summary>
    public LocalNotifications NotificationsOn(IMainThread mainThread)
    {
        Notifications ??= new(
            new BoundedStore(Path.Combine(stateDirectory, "notifications"), capacity: 256 * 1024), clock, mainThread, settings);
        Notifications.AttachTo(mainThread);
        return Notifications;
    }

    /// <summary>A run that ends the normal way leaves no marker behind.</summary>
    private LocalExitHistory CreateExitHistory()
    {
        var history = new LocalExitHistory(new BoundedStore(Path.Combine(stateDirectory, "exits"), capacity: 64 * 1024), clock);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => history.MarkCleanExit();
        return history;
    }
}
