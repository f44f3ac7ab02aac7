using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Images;
using Tavrin.Engine.Hosting;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Desktop;
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Solitaire.Desktop.Window;
using Tavrin.Solitaire.StandIns;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>
/// The real game with its stand-ins, in a folder of its own and without a window. Frames run, and its clock moves, only when a
/// test asks. Use it on one thread, and never await inside a test: wait through it.
/// </summary>
internal sealed partial class RunningGame : IAppWindow, IAddressOpener, IDisposable
{
    private static readonly TimeSpan PreferencesSaveInterval = TimeSpan.FromSeconds(2);

    private readonly TempFolder _folder = new();
    private readonly CapturedEngineLog _engineLog = new();
    private readonly RequestsOnTheirWay _requests = new();
    private HeadlessHost? _host;
    private AM? _app;
    private ITimer? _preferencesSaver;
    private int _kills;

    /// <summary>Prepares a game that has never run. Arrange what the test needs, then <see cref="Launch"/> it.</summary>
    public RunningGame() => Content = new PackagedContent(_folder["packaged"]);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    /// <summary>This game's own copy of the files that ship. The content host serves the same ones.</summary>
    public PackagedContent Content { get; }

    /// <summary>What a config file would say.</summary>
    public Dictionary<string, string> Settings { get; } = [];

    public DeviceInfo Device { get; set; } = new();

    public MachineMemory Memory { get; } = new();

    public Uri? Link { get; set; }

    public bool IsDevelopment { get; set; }

    /// <summary>Seeds each run's deals and the new player's difficulty group.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>
    /// Whether the game's clock stands still while a picture is being fetched or decoded. Other threads do that work, and a clock
    /// that runs ahead of real time would leave them behind: the game would give up as late a picture that a real clock sees
    /// arrive in time. Only for games whose stand-ins do not wait for the clock to answer.
    /// </summary>
    public bool WaitsForPictures { get; set; }

    /// <summary>The stand-ins. They live through restarts.</summary>
    public OutsideWorld Outside => field ??= new OutsideWorld(_folder["outside"], Content.Path, Settings, Clock);

    public StandInServer Server => Outside.Server;

    /// <summary>The events of all runs.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The log of all runs.</summary>
    public CollectedLog Log { get; } = new();

    /// <summary>What has been logged as an error in any run, the engine's log included.</summary>
    public IReadOnlyList<string> Errors => [.. Log.Errors, .. _engineLog.Errors];

    public List<string> OpenedAddresses { get; } = [];

    /// <summary>It is another one after a kill, which leaves the threads of the killed run nothing to write to.</summary>
    public string DataDirectory => Directory.CreateDirectory(_folder[$"data-{_kills}"]).FullName;

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("The game is not running.");

    public AM App => _app ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>A new player's game, on its first screen.</summary>
    public static RunningGame Start(Action<RunningGame>? arrange = null)
    {
        var game = new RunningGame();
        try
        {
            arrange?.Invoke(game);
            game.Launch();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public T Get<T>() where T : notnull => App.GetRequiredService<T>();

    /// <summary>Starts the game and waits for its first screen.</summary>
    public void Launch()
    {
        LaunchWithoutWaiting();
        WaitPatiently(() => App.CurrentGameMode != GameMode.None || Has("Reason"), "the first screen");
        Settle();
    }

    public void LaunchWithoutWaiting()
    {
        _dismissed.Clear();
        var preferences = new FilePreferences(Path.Combine(DataDirectory, "preferences.json"), Clock);
        _preferencesSaver = Clock.CreateTimer(
            _ => preferences.SaveRoutinely(), null, PreferencesSaveInterval, PreferencesSaveInterval);
        _host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1.0 / 60) };
        _host.Stepping += Tick;

        var directories = new AppDirectories(DataDirectory, Path.Combine(DataDirectory, "Cache"), Content.Path);
        var options = new LaunchOptions(DataDirectory, Settings, Link, new WindowOptions(), IsDevelopment);
        var app = AppInfo.Current with { IsDevelopment = IsDevelopment };
        var desktop = new DesktopPlatform(_host.Stage, options, directories, preferences, app, Device, this, this, Clock);
        var platform = DesktopGame.Join(desktop, Outside);
        _app = (AM)SolitaireApp.Launch(_host.Stage, platform with
        {
            CreateHttpHandler = () => _requests.Watch(platform.CreateHttpHandler()),
            Random = new Random(Seed),
            Memory = Memory,
            CapturesEngineLog = false,
            LogObserver = Log,
            AnalyticsObserver = Analytics,
        });
    }

    /// <summary>Closes the window.</summary>
    public void Quit()
    {
        using var host = Host;
        (_host, _app) = (null, null);
        _preferencesSaver?.Dispose();
        host.Stage.Quit();
    }

    /// <summary>Only what is on disk at this moment is left for the next run.</summary>
    public void Kill()
    {
        var killed = DataDirectory;
        _kills++;
        Folders.Copy(killed, DataDirectory);
        Quit();
    }

    /// <param name="after">How long the game stays closed.</param>
    public void QuitAndRestart(TimeSpan after = default)
    {
        Quit();
        Clock.Advance(after);
        Launch();
    }

    /// <inheritdoc cref="QuitAndRestart"/>
    public void KillAndRestart(TimeSpan after = default)
    {
        Kill();
        Clock.Advance(after);
        Launch();
    }

    public void Dispose()
    {
        using (_folder)
        using (_engineLog)
        {
            if (_host is not null)
            {
                Quit();
            }
        }
    }

    void IAppWindow.Quit() => Host.Stage.RequestQuit();

    void IAppWindow.Minimize() => Host.Stage.SetPaused(true);

    bool IAddressOpener.Open(string address)
    {
        OpenedAddresses.Add(address);
        return true;
    }

    /// <summary>Moves the game's clock on by one frame, unless it is to wait for a picture.</summary>
    private void Tick(TimeSpan length)
    {
        if (WaitsForPictures && _app?.GetService(typeof(IImageLoader)) is ImageLoader { IsLoading: true })
        {
            // The frame still runs, so that what waits for the main thread goes on, and the other threads get a moment.
            Thread.Sleep(1);
            return;
        }

        Clock.Advance(length);
    }
}
