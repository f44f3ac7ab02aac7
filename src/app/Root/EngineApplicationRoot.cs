using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root;

/// <summary>
/// The part of the app's root that knows nothing of the game: it follows the engine's lifecycle, runs start-up, and answers
/// for the container once there is one. The game fills in the hooks, which all run on the main thread.
/// </summary>
internal abstract partial class EngineApplicationRoot : Component, IKeyedServiceProvider
{
    /// <summary>What start-up has made. It is released in reverse order.</summary>
    private readonly DisposableCollection _owned = new();

    private IKeyedServiceProvider? _container;

    protected EngineApplicationRoot(AppPlatform platform)
    {
        var createdAt = platform.Clock.GetUtcNow();
        StartupMetrics = new StartupMetrics(platform.Clock);
        Core = new RootServices(platform, Stage.Current, this);
        _initializeActivity = Tracing.Initialize(createdAt - StartupMetrics.TimeToAwake, createdAt);
        using var awake = Tracing.Start("Awake", createdAt);
        SystemReport.Write(Core);
        WatchMemory();
        awake?.Succeed();
    }

    /// <summary>Start-up has ended, however it went.</summary>
    public bool IsInitialized { get; private set; }

    public RootServices Core { get; }

    public StartupMetrics StartupMetrics { get; }

    /// <summary>The root as a provider only: on a component, <c>GetService</c> would also be the views' lookup.</summary>
    public IServiceProvider Services => this;

    protected AppPlatform Platform => Core.Platform;

    protected ILogger Logger => Core.Logger;

    /// <summary>Answers the lookups of objects that live outside the container.</summary>
    protected abstract IServiceProvider FallbackServiceProvider { get; }

    /// <summary>Null until the container is built, and again after the game has ended.</summary>
    public object? GetService(Type serviceType) => _container?.GetService(serviceType);

    public object? GetKeyedService(Type serviceType, object? serviceKey) => _container?.GetKeyedService(serviceType, serviceKey);

    public object GetRequiredKeyedService(Type serviceType, object? serviceKey) =>
        _container?.GetRequiredKeyedService(serviceType, serviceKey)
        ?? throw new InvalidOperationException("Service provider is not initialized.");

    protected abstract void OnStart();

    protected abstract IPlayer BuildPlayer();

    /// <summary>The properties that the segments' rules may name.</summary>
    protected abstract SegmentPropertyExpressionFactory CreateSegmentProperties(BiPropertyCollection biProperties);

    /// <summary>The game's own start-up work. It runs beside the requests for configuration and segments.</summary>
    protected abstract Task StartupAsync(CancellationToken cancellationToken);

    /// <summary>The start-up work that needs the player's consent. It ends before the services are composed.</summary>
    protected abstract Task StartupWithConsentAsync(CancellationToken cancellationToken);

    /// <summary>Adds the game's registrations to those of the root.</summary>
    protected abstract void ConfigureServices(IConfiguration configuration, IServiceCollection services);

    /// <summary>Called once, at the end of start-up, with what ended it early.</summary>
    protected abstract void OnInitializeCompleted(Exception? error);

    protected abstract void OnUpdate();

    protected abstract void OnLateUpdate();

    /// <summary>No further frame may come: the game is going to the background, or is ending.</summary>
    protected abstract void SaveProgress();

    /// <summary>The scene is gone and progress is saved; the container is about to be disposed.</summary>
    protected abstract void OnStop();

    protected sealed override void OnSceneStart()
    {
        using (var start = Tracing.Start("Start", parent: _initializeActivity))
        {
            StartupMetrics.TimeToStart = StartupMetrics.Uptime;
            Core.Crashlytics.Log("Start");
            Core.Session.OnStart(Stage.HasFocus);
            Guard(OnStart);
            Core.Queues.Start();
            start?.Succeed();
        }

        _ = InitializeAsync(DestroyToken);
    }

    protected sealed override void OnFrame()
    {
        Guard(static root => root.OnUpdate());
        Guard(static root => root.Core.Updates.Update());
    }

    protected sealed override void OnLateFrame() => Guard(static root => root.OnLateUpdate());

    protected sealed override void OnAppFocus(bool hasFocus)
    {
        Core.Announce(hasFocus ? "OnFocus" : "OnFocusLost");
        Core.Session.SetFocus(hasFocus);
        Core.Messenger.Send(new OnApplicationFocusMessage(hasFocus, AppFunnel("OnApplicationFocus")));
    }

    protected sealed override void OnAppPause(bool isPaused)
    {
        Core.Announce(isPaused ? "OnPause" : "OnResume");
        Core.Messenger.Send(new OnApplicationPauseMessage(isPaused, AppFunnel("OnApplicationPause")));
        if (isPaused)
        {
            Guard(SaveProgress);
        }
    }

    protected sealed override void OnAppQuit() => Core.Announce("OnApplicationQuit");

    /// <summary>Progress is saved after the views and the listeners have had their say, and the log is closed last.</summary>
    protected sealed override void OnDestroyed()
    {
        Core.Crashlytics.Log("OnDestroy");
        Core.Session.OnDestroy();
        StopWatchingMemory();
        SceneObject.DestroyChildren();
        Guard(() => Core.Messenger.Send(new OnApplicationQuitMessage(AppFunnel("OnDestroy"))));
        Guard(SaveProgress);
        Guard(OnStop);
        Core.Messenger.Reset();
        _container = null;
        Guard(_owned.Dispose);
        Core.Dispose();
    }

    private static Funnel AppFunnel(string source) => new() { Source = source, Type = "App" };

    private void Guard(Action step) => Guard(_ => step());

    private void Guard(Action<EngineApplicationRoot> step)
    {
        try
        {
            step(this);
        }
        catch (Exception exception)
        {
            Core.OnUnhandledException(exception);
        }
    }
}
