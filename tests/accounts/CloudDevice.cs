/*
 * Assembles one device for the account tests: a clock that tests move, settings and preferences in
 * memory, a player, a main thread and a local server, joined by the real sign-in and cloud
 * classes. The constructor wires what the rest depends on, while Manager and Api are built at
 * first use, so tests can change settings before that. Run drives a call on the main thread, and
 * StartCloud, SignInAuto and SignIn are built on it. The device also serves as the facade's source
 * of consent and analytics information.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http.Factory;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Consent;
using Tavrin.Contracts.SignIn;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.Accounts.CloudSignIn;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;
using Tavrin.Solitaire.Accounts.SignIn.Providers;
using Tavrin.Solitaire.StandIns;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests;

/// <summary>Sign-in and the cloud facade on one device, joined to the real stand-ins.</summary>
internal sealed class CloudDevice : IConsentInfo, IAnalyticsInfo, IDisposable
{
    public const string UserId = "abc";
    public const string Salt = "pinch";

    private readonly TempFolder _folder = new();

    public CloudDevice()
    {
        var settings = new Dictionary<string, string> { ["account_deletion_salt"] = Salt };
        // Properties with initializers, such as Clock and Log, are set before this body runs.
        // Outside has to come first here, as Server, and with it Http, and Backend are reached
        // through it.
        Outside = new OutsideWorld(_folder["outside"], _folder["packaged"], settings, Clock);
        Http = new HttpClientFactoryBuilder(Log).UseMessageHandler(new StandInTransport(Server)).Build();
        // The fixed seed makes the player's random choices the same in each run.
        Player = new Player2(UserId, "1.2.3", Messenger, Clock, new Random(1));
        Player.Initialize();
        Backend = new FirebaseInitializer(Outside.Cloud);
        Configuration.SetValue("firebase_users_sharded_db_url", "users-{0}");
        Configuration.SetValue("firebase_gifts_db_url", "gifts");
        Configuration.SetValue("firebase_internal_db_url", "internal");

        // The device has signed in before: data that a test puts on the server for its id is its own.
        Server.Cloud.Secrets.Bind(UserId, AccountSecret.Get(Preferences));
    }

    /// <summary>
    /// Time stands still until a test advances it, so tests can expect exact timestamps.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    public TestMainThread Main { get; } = new();

    public RecordingLogger Log { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public IMessenger Messenger { get; } = new StrongReferenceMessenger();

    public MemoryConfiguration Configuration { get; } = new();

    public MemoryPreferences Preferences { get; } = new();

    public TestApp App { get; } = new();

    public OutsideWorld Outside { get; }

    public StandInServer Server => Outside.Server;

    public CloudDatabase Database => Server.Cloud.Database;

    public HttpClientFactory Http { get; }

    public Player2 Player { get; }

    public FirebaseInitializer Backend { get; }

    /// <summary>
    /// By default consent is not required, so events may flow. Null makes the interface's TcStatus
    /// below throw, as if consent could not be read.
    /// </summary>
    public TcStatus? Consent { get; set; } = new() { ConsentStatus = ConsentStatus.NotRequired };

    /// <summary>
    /// The secret has to come from the same Preferences as the one bound to UserId in the
    /// constructor, or the server would not know this device.
    /// </summary>
    public FirebaseSignInManager Manager => field ??= Builder()
        .AddStandalone(Http, new Uri("https://services.invalid/credential"), UserId, AccountSecret.Get(Preferences))
        .Build();

    /// <summary>
    /// It is built without a lock, so a test that uses several threads should touch it once
    /// beforehand, as StartCloud does.
    /// </summary>
    public FirebaseController Api => field ??= new(
        Player,
        App,
        consent: this,
        analyticsInfo: this,
        Manager,
        Configuration,
        Log,
        new CloudServices(Backend, Outside.CrashReporter, Preferences, App.Device, App, Messenger));

    TcStatus IConsentInfo.TcStatus => Consent ?? throw new IOException("The consent cannot be read.");

    TrackingAuthorizationStatus IConsentInfo.TrackingAuthorizationStatus => TrackingAuthorizationStatus.NotRequired;

    string IAnalyticsInfo.CurrentTaskCategory => "garden";

    bool IAnalyticsInfo.StorySkip => false;

    bool IAnalyticsInfo.SoundEnabled => true;

    bool IAnalyticsInfo.MusicEnabled => false;

    /// <summary>It knows the games service, and no other provider yet.</summary>
    public FirebaseSignInManagerBuilder Builder(FirebaseSignInOptions? options = null) =>
        new FirebaseSignInManagerBuilder(Log, Backend, Main, Preferences, new TolmSignInPlugin(Player))
        {
            Options = options ?? new(),
        }
            .AddPlayGames(Outside.GamesService, Main, "web-client")
            .SendMessages(Messenger)
            .SendAnalytics(Analytics);

    /// <summary>Starts the backend if need be, and runs the call on the main thread to its end.</summary>
    public T Run<T>(Func<Task<T>> call)
    {
        // The check is needed because the initializer throws when it is started a second time.
        if (!Outside.Cloud.IsStarted)
        {
            Backend.Initialize();
        }

        var task = Main.Invoke(call);
        // A failure has to surface here, since tests expect the bare exception and Result would
        // wrap it in an AggregateException.
        Main.RunUntil(task);
        return task.Result;
    }

    public SignInResult SignInAuto(ISignInManager? manager = null) =>
        Run(() => (manager ?? Manager).SignInAutoAsync(funnel: null, CancellationToken.None));

    public void StartCloud() => Run(async () =>
    {
        await Api.InitializeAsync();
        // Run needs a call with a result, so the facade is returned and then ignored.
        return Api;
    });

    /// <summary>Goes through the facade, until it reports the outcome.</summary>
    public SignInCompletedEventArgs SignIn() => Run(async () =>
    {
        var completed = new TaskCompletionSource<SignInCompletedEventArgs>();
        // The handler is attached before the start so that no outcome is missed. It stays
        // attached, so a later sign-in calls it again; TrySetResult ignores that where SetResult
        // would throw.
        Api.SignInCompleted += (_, outcome) => completed.TrySetResult(outcome);
        await Api.InitializeAsync();
        // A failed sign-in also throws to its caller. The exception is dropped here because the
        // outcome delivered by the event already carries the error.
        await Record.ExceptionAsync(() => Api.SignInAsync());
        return await completed.Task;
    });

    public void Dispose() => _folder.Dispose();
}
