using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.App.Root.Segments;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root;

// Start-up: load what is on disk, give the servers a moment, compose the services, start the host.
internal abstract partial class EngineApplicationRoot
{
    private const string SettingsFileName = "prefs.bin";

    /// <summary>How long after its beginning start-up stops waiting for fresh configuration and segments.</summary>
    private static readonly TimeSpan StartupTimeout = TimeSpan.FromSeconds(2);

    /// <summary>How much time with focus the host's initializers get.</summary>
    private static readonly TimeSpan InitializeTimeout = TimeSpan.FromSeconds(20);

    private readonly Activity? _initializeActivity;

    private TimeSpan TimeInStartup => StartupMetrics.Uptime - StartupMetrics.TimeToInitialize;

    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        Activity.Current = _initializeActivity;
        StartupMetrics.TimeToInitialize = StartupMetrics.Uptime;
        var error = await TryStartAsync(cancellationToken);
        _initializeActivity.Finish(error);

        IsInitialized = true;
        StartupMetrics.TimeToInitialized = StartupMetrics.Uptime;
        StartupMetrics.WriteTo(Logger);
        Guard(() => OnInitializeCompleted(error));
    }

    private async Task<Exception?> TryStartAsync(CancellationToken cancellationToken)
    {
        try
        {
            var data = await LoadAsync(cancellationToken);
            var host = await BuildHostAsync(data, cancellationToken);
            await StartHostAsync(host, cancellationToken);
            Core.Announce("Initialize completed");
            return null;
        }
        catch (Exception exception) when (exception is OperationCanceledException || IsDestroyed)
        {
            Core.Announce("Initialize cancelled", LogLevel.Warning);
            return exception;
        }
        catch (Exception exception)
        {
            Core.OnUnhandledException(exception);
            Core.Announce("Initialize failed", LogLevel.Error);
            return exception;
        }
    }

    private async Task<StartupData> LoadAsync(CancellationToken cancellationToken)
    {
        // The two reads go first, so that they run on the thread pool while this thread loads the player.
        var configurationTask =
            Tracing.RunAsync("InitializeConfiguration", () => InitializeConfigurationAsync(cancellationToken));
        var settingsTask = Tracing.RunAsync("InitializeSettings", () => InitializeSettingsAsync(cancellationToken));
        var consent = CreateConsentManager(configurationTask);
        var consentTask = RequestConsentAndIdfaAsync(consent, cancellationToken);
        var referrerTask = RequestInstallReferrerAsync(cancellationToken);
        var player = Tracing.Run("InitializePlayer", BuildPlayer);

        // The reads end, and the requests go out, on other threads, while this one may still paint the first picture. Start-up
        // comes back here before it looks at what the reads gave, so that a failure, too, is handled on this thread.
        await Task.WhenAll(configurationTask, settingsTask).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        var requests = configurationTask.IsCompletedSuccessfully && settingsTask.IsCompletedSuccessfully
            ? SendRequests(await configurationTask, await settingsTask, player, cancellationToken)
            : null;
        await Core.Stage.SwitchAsync();
        var (configuration, settings) = (await configurationTask, await settingsTask);
        cancellationToken.ThrowIfCancellationRequested();
        var (fetch, request, answer) = requests!;

        var startup = RunGuardedAsync("Startup", () => StartupAsync(cancellationToken));
        await consentTask;
        var startupWithConsent = RunGuardedAsync("StartupWithConsent", () => StartupWithConsentAsync(cancellationToken));
        await WaitForConfigurationAsync(Task.WhenAll(fetch, answer), cancellationToken);

        var segments = Own(new PlayerSegments(Core, player));
        var properties = CreateSegmentProperties(segments.BiProperties);
        await Task.WhenAll(
            startup,
            startupWithConsent,
            segments.InitializeAsync(configuration.Documents, properties, request, answer, cancellationToken));
        return new StartupData(player, settings, configuration, segments, consent, Identifiers, await referrerTask);
    }

    /// <summary>Asks for fresh configuration and for the player's segments. Called on any thread.</summary>
    private StartupRequests SendRequests(
        RemoteConfiguration configuration, FileSettings settings, IPlayer player, CancellationToken cancellationToken)
    {
        var request = new SegmentsRequest(Core, configuration.Root, settings, player);
        return new StartupRequests(configuration.FetchAsync(cancellationToken), request, request.SendAsync(cancellationToken));
    }

    private async Task<RemoteConfiguration> InitializeConfigurationAsync(CancellationToken cancellationToken)
    {
        var began = StartupMetrics.Uptime;
        var configuration = Own(await RemoteConfiguration.OpenAsync(Core, cancellationToken).ConfigureAwait(false));
        StartupMetrics.ConfigurationInitTime = StartupMetrics.Uptime - began;
        return configuration;
    }

    private async Task<FileSettings> InitializeSettingsAsync(CancellationToken cancellationToken) =>
        Own(await new FileSettingsBuilder(Path.Combine(Platform.Directories.Data, SettingsFileName))
            .BuildAsync(cancellationToken)
            .ConfigureAwait(false));

    /// <summary>Requests that miss the budget are not cancelled: their answers are put to use when they come.</summary>
    private Task WaitForConfigurationAsync(Task requests, CancellationToken cancellationToken) =>
        StartupTimeout - TimeInStartup is { Ticks: >= 0 } budget
            ? Tracing.RunAsync("WaitForConfiguration", () =>
                Task.WhenAny(requests, Task.Delay(budget, Core.Clock, cancellationToken)))
            : Task.CompletedTask;

    /// <summary>Takes a frame for each step, so that the loading screen keeps moving.</summary>
    private async Task<IHost> BuildHostAsync(StartupData data, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var builder = new EngineHostBuilder(Core.Environment, Core.Stage) { FallbackServiceProvider = FallbackServiceProvider };
        Tracing.Run("ConfigureServices", () =>
        {
            builder.Services.AddRootServices(Core, data).AddSingleton(StartupMetrics);
            ConfigureServices(data.Configuration.Root, builder.Services);
            return builder;
        });
        await Core.Stage.NextFrameAsync(cancellationToken);

        var host = Own(Tracing.Run("BuildHost", builder.Build));
        _container = (IKeyedServiceProvider)host.Services;
        await Core.Stage.NextFrameAsync(cancellationToken);
        return host;
    }

    /// <summary>
    /// An initializer that fails is reported, and the game starts without it: the step still counts as done. Only running out
    /// of time, or the end of the game, ends start-up here.
    /// </summary>
    private async Task StartHostAsync(IHost host, CancellationToken cancellationToken)
    {
        var activity = Tracing.Start("InitializeHost");
        try
        {
            using var timeout = new EngineCancellationTokenSource(InitializeTimeout, Core.Session, Core.Clock);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);
            try
            {
                await host.StartAsync(limit.Token).WaitAsync(limit.Token);
            }
            catch (Exception exception) when (!limit.IsCancellationRequested && !IsDestroyed)
            {
                Core.OnUnhandledException(exception);
            }
            finally
            {
                StartupMetrics.InitializeTime = TimeInStartup;
            }

            limit.Token.ThrowIfCancellationRequested();
            activity.Finish(error: null);
        }
        catch (Exception exception)
        {
            activity.Finish(exception);
            throw;
        }
    }

    /// <summary>Reports the step's failure instead of throwing it, unless the game has ended.</summary>
    private async Task RunGuardedAsync(string name, Func<Task> step)
    {
        try
        {
            await Tracing.RunAsync(name, step);
        }
        catch (Exception exception)
        {
            if (!IsDestroyed)
            {
                Core.OnUnhandledException(exception);
            }
        }
    }

    /// <summary>Called on any thread.</summary>
    private T Own<T>(T resource) where T : IDisposable
    {
        lock (_owned)
        {
            _owned.Add(resource);
        }

        return resource;
    }
}
