using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Content.Http.Factory;
using Tavrin.Framework.Common;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Framework.Time;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.Analytics.Crashes;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root;

/// <summary>What exists from the first moment to the last, before and after the container.</summary>
internal sealed class RootServices : IDisposable
{
    private readonly IServiceProvider _container;

    /// <param name="container">Answers null until start-up has built it.</param>
    public RootServices(AppPlatform platform, Stage stage, IServiceProvider container)
    {
        (Platform, Stage, _container) = (platform, stage, container);
        AppConfig = new SerializableAppConfig(platform.Settings);
        BuildInfo = new BuildInfo(SemVersion.Parse(platform.App.Version), platform.App.PlatformName, BuildInfo.StampedCommit());
        Session = new EngineApplicationSession(platform.Preferences, Clock);
        Environment = CreateEnvironment();
        CloudStart = new FirebaseInitializer(platform.Cloud);
        Crashlytics = new CrashlyticsApi(platform.CrashReporter, CloudStart.WaitInitializedAsync());
        Crashlytics.Log("Awake");
        LoggerFactory = BuildLoggerFactory();
        Logger = LoggerFactory.CreateLogger("App");
        Queues = new ActionQueues(LoggerFactory);
        Connection = new HttpConnectionStatusHandler(
            new DownloadLimitHandler(CreateTransport(), LoggerFactory.CreateLogger("Http"), Clock),
            stage.Context,
            platform.Network,
            Clock);
        HttpClientFactory = BuildHttpClientFactory();
        Updates = new UpdateDispatcher(Clock);
        Messenger = Framework.Messaging.Messenger.Create(Logger, new StrongReferenceMessenger());
    }

    public AppPlatform Platform { get; }

    public Stage Stage { get; }

    public TimeProvider Clock => Platform.Clock;

    public SerializableAppConfig AppConfig { get; }

    public BuildInfo BuildInfo { get; }

    public EngineApplicationSession Session { get; }

    public IHostEnvironment Environment { get; }

    public FirebaseInitializer CloudStart { get; }

    public CrashlyticsApi Crashlytics { get; }

    public LoggerFactory LoggerFactory { get; }

    public ILogger Logger { get; }

    /// <summary>Null when the log files could not be opened.</summary>
    public ILoggerDataAccess? LogFiles { get; private set; }

    public ActionQueues Queues { get; }

    public HttpConnectionStatusHandler Connection { get; }

    public HttpClientFactory HttpClientFactory { get; }

    public UpdateDispatcher Updates { get; }

    public IMessenger Messenger { get; }

    /// <summary>Records a moment of the app's life, in the log and in the trail of crash reports.</summary>
    public void Announce(string moment, LogLevel level = LogLevel.Information)
    {
        Logger.GetStateBuilder().Message(moment).Log(level);
        Crashlytics.Log(moment);
    }

    /// <summary>Where failures end that nobody can handle. May be called from any thread.</summary>
    public void OnUnhandledException(Exception exception)
    {
        foreach (var failure in exception is AggregateException many ? [.. many.Flatten().InnerExceptions] : new[] { exception })
        {
            // Before the logger exists, as while it is being built, the crash reports take the failure.
            if ((ILogger?)Logger is { } logger)
            {
                logger.UnhandledException(failure);
            }
            else
            {
                Crashlytics.LogException(failure);
            }
        }
    }

    /// <summary>The platform's way out, with the redirects that lead to a host of ours followed.</summary>
    public RedirectHandler CreateTransport() =>
        new(Platform.CreateHttpHandler(), LoggerFactory.CreateLogger("Http"), AppConfig.Hosts);

    /// <summary>A factory whose requests take their turn in the queues, and whose responses tell the servers' time.</summary>
    public HttpClientFactory CreateHttpClientFactory(HttpMessageHandler transport) =>
        new HttpClientFactoryBuilder(LoggerFactory, new HttpClientSettings { Clock = Clock })
            .UseRequestQueue(Queues.ForRequests)
            .UseMessageHandler(new SyncTimeHandler(transport, Logger, OnServerTime, clock: Clock))
            .Build();

    public void Dispose()
    {
        using (Crashlytics)
        using (LoggerFactory)
        using (HttpClientFactory)
        using (Updates)
        {
            Queues.Dispose();
        }
    }

    /// <summary>The log cannot take its own failures.</summary>
    private void OnLoggerException(Exception exception)
    {
        Console.Error.WriteLine($"The log failed: {exception.Message}");
        if (exception is IOException)
        {
            Crashlytics.Log(exception.Message);
        }
        else
        {
            Crashlytics.LogException(exception);
        }
    }

    /// <summary>The root's own factory: its requests pass the server-time handler, then the connection probe,
    /// then the network.</summary>
    private HttpClientFactory BuildHttpClientFactory() => CreateHttpClientFactory(Connection);

    private void OnServerTime(string path, DateTimeOffset serverTime, DateTimeOffset clientTime) =>
        _container.GetService<SyncTimeProvider>()?.SynchronizeWithServerTimeFromHeader(path, serverTime, clientTime);

    private HostEnvironment CreateEnvironment() => new()
    {
        ApplicationName = Platform.App.ProductName,
        ApplicationVersion = BuildInfo.SemVer,
        EnvironmentName = AppConfig.EnvironmentName,
        PlatformName = Platform.App.PlatformName,
        DataDir = new DirectoryInfo(Platform.Directories.Data),
        TempDir = new DirectoryInfo(Platform.Directories.Cache),
    };

    private LoggerFactory BuildLoggerFactory()
    {
        var builder = new EngineLoggerFactoryBuilder(OnLoggerException) { Clock = Clock };
        builder.SetMinLogLevel(Platform.App.IsDevelopment ? LogLevel.Trace : LogLevel.Information)
            .AddActivitySource(Tracing.SourceName)
            .AddTarget(new CrashlyticsLoggerTarget(Crashlytics));
        if (Platform.LogObserver is { } observer)
        {
            builder.AddTarget(observer);
        }

        LogFiles = AddLogFiles(builder, Path.Combine(Platform.Directories.Data, "Logs"), OnUnhandledException);
        return builder.Build(Platform.CapturesEngineLog);
    }

    /// <summary>
    /// Whatever keeps the log folder from being set up is reported, and the run goes on with its errors on standard error.
    /// </summary>
    /// <returns>Null when there are no log files.</returns>
    internal static ILoggerDataAccess? AddLogFiles(ILoggerFactoryBuilder builder, string folder, Action<Exception> report)
    {
        try
        {
            return builder.AddFileTarget(folder, new CsvMessageFormatter(), LogLevel.Trace);
        }
        catch (Exception exception)
        {
            report(exception);
            Console.Error.WriteLine($"The log failed: {exception.Message}");
            builder.AddTarget(new StandardErrorTarget());
            return null;
        }
    }
}
