/*
 * Joins the player's progress, the features, session tracking and the screen flow, all built in
 * the constructor, to the calls that the base class makes over the app's life. After
 * initialization, OnInitializeCompleted either shows a failure or starts CompleteLoadingAsync,
 * which applies the configuration, starts saving and runs the state machine of AppFlow until that
 * ends. A replaced save goes through ReinitObjects and then ReloadMeadowry, which starts
 * CompleteLoadingAsync again; AppFlow then stops the earlier machine before it makes another. Each
 * update moves sessions and features on and follows the game mode, and the late update saves when
 * due.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Analytics;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.App.Game.Composition;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.Screens.Loading;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.App.Game;

/// <summary>The game's root: it joins the player, the features and the flow of screens to the life of the app.</summary>
internal sealed partial class AM : EngineApplicationRoot, IGameReloader
{
    /// <summary>Start-up takes a frame for each of its many steps, so at first frames follow one another more quickly.</summary>
    private const double HurriedSeconds = 3;

    private readonly GameFeatures _features;
    private readonly PlayerProgress _progress;
    private readonly SessionTracker _sessions;
    private readonly TargetFrameRateConfig _frameRate;
    private readonly AppFlow _flow;
    private readonly LoadingScreen _loadingScreen = LoadingScreen.Create();
    /// <summary>
    /// Holds the mode that FollowGameMode saw last, so that the log line and the music switch come
    /// once for each change and not on each frame.
    /// </summary>
    private GameMode _previousGameMode;

    public AM(AppPlatform platform) : base(platform)
    {
        // The order counts: the progress takes the collection of the features, and the session
        // tracker takes the profile of the progress.
        _features = new GameFeatures(this, new ConnectionWatcher(Core));
        _progress = new PlayerProgress(this, _features.Collection);
        _sessions = new SessionTracker(Core, _progress.Profile);
        _frameRate = new TargetFrameRateConfig(platform.Preferences);
        _flow = new AppFlow(this, Logger, platform.Clock);
        Support = new SupportServices(Core, this);
        // The manager is looked up when the message comes, not when the handler is registered; if
        // there is none by then, the message does nothing.
        Core.Messenger.Register<LanguageChangedMessage>(
            this, (_, _) => Services.GetService<ISegmentQueryManager>()?.Invalidate());
        IsDegradedMode = DegradedMode.Applies(platform.Preferences, platform.Device);
        BecomeInstance();
    }

    public GameMode CurrentGameMode => _flow.CurrentGameMode;

    public SupportServices Support { get; }

    protected override IServiceProvider FallbackServiceProvider => _features;

    /// <summary>
    /// Starts afresh on a save that has replaced the player's. <see cref="ReloadMeadowry"/> must follow at once.
    /// </summary>
    public void ReinitObjects()
    {
        this.GetRequiredService<IDeeplinkApi>().Reset();
        _progress.Reinit();
        Core.Queues.Reset();
        _features.Reinit();
    }

    /// <summary>Ends the screens that are showing and begins again with the first.</summary>
    public void ReloadMeadowry()
    {
        _progress.SaveManager.SetInitFlag();
        // The tip is chosen after ReinitObjects has put the new save in place, so it follows the
        // new player's language.
        UpdateLoadingTip();
        _loadingScreen.ChangeStatus(isOn: true);
        _ = CompleteLoadingAsync();
    }

    protected override void OnStart()
    {
        Stage.TargetFrameRate = _frameRate.TargetFrameRate;
        _loadingScreen.OfferSupport(Support.Service);
        _loadingScreen.Uncovered += StartupCollections.Release;
        Stage.Root.AddChild(_loadingScreen);
    }

    protected override IConsentForm CreateConsentForm(Task<RemoteConfiguration> configuration) =>
        new StartupConsentForm(Core, configuration);

    protected override IPlayer BuildPlayer()
    {
        // The tip reads the player and the profile, so it can be chosen only after the save is
        // loaded.
        var player = _progress.Load();
        UpdateLoadingTip();
        return player;
    }

    protected override SegmentPropertyExpressionFactory CreateSegmentProperties(BiPropertyCollection biProperties) =>
        AppSegmentProperties.Create(biProperties, this, _progress.Profile, Platform.Device);

    protected override Task StartupAsync(CancellationToken cancellationToken)
    {
        _ = Art.WarmUpAsync("brand/", "games/", "icons/");
        return Task.CompletedTask;
    }

    protected override void ConfigureServices(IConfiguration configuration, IServiceCollection services)
    {
        services.AddGame(this, _progress, _features);
        _features.Connection.StartProbing(configuration);
    }

    protected override void OnInitializeCompleted(Exception? error)
    {
        if (IsDestroyed)
        {
            return;
        }

        // After a time-out the services exist, and what has not started yet may still do so.
        if (error is not null && Services.GetService<IConfiguration>() is null)
        {
            ShowFailure(error);
            return;
        }

        _ = CompleteLoadingAsync();
        this.GetRequiredService<AppEventReporter>().ReportWebViewVersion(Platform.Ads.Mediation.Version);
    }

    protected override void OnUpdate()
    {
        // At 2 seconds with no mode yet the stage is hurried; at 3 seconds, or as soon as a level
        // or the lobby is current, it is not.
        Stage.IsHurried = Stage.Time.UnscaledElapsed < HurriedSeconds && CurrentGameMode == GameMode.None;
        _sessions.Update();
        _features.Collection.Update();
        _sessions.CountNewSession();
        FollowGameMode();
    }

    protected override void OnLateUpdate() => _progress.SaveIfDue();

    protected override void SaveProgress()
    {
        _progress.SaveChanges(isLast: true);
        Platform.Preferences.Save();
    }

    protected override void OnStop()
    {
        StopBeingInstance();
        _features.Dispose();
    }

    private void UpdateLoadingTip() => _loadingScreen.UpdateTooltip(
        _progress.Player.FirstRun ? Platform.Device.Language.GetIsoCode() : _progress.Profile.Language, Random.Shared);

    private void ShowFailure(Exception failure)
    {
        _loadingScreen.ChangeStatus(isOn: false);
        StartupFailure.Show(Stage.Root, failure, Platform.Window);
    }

    private void FollowGameMode()
    {
        if (CurrentGameMode is var mode && mode != _previousGameMode)
        {
            Logger.LogInformation("GameMode switched from {Previous} to {Mode}.", _previousGameMode, mode);
            // Remembered before the music is switched, so that a failing switch is not tried again
            // on each frame.
            _previousGameMode = mode;
            this.GetRequiredService<AudioController>().SwitchMusic();
        }
    }

    /// <summary>Runs the flow of screens, for as long as it lasts.</summary>
    private async Task CompleteLoadingAsync()
    {
        // Callers drop the returned task, so a failure has to be reported in here. Cancellation,
        // and whatever fails after the app is destroyed, is left in the task without a report.
        try
        {
            Logger.Info("OnLoadingCompleted");
            var configuration = this.GetRequiredService<IConfiguration>();
            this.GetRequiredService<IPlayerCountryCodeUpdater>().Update();
            if (configuration.GetPlayerSaveBufferSize() is >= 0 and var bufferSize)
            {
                // A file stream takes no negative size; the default then stays.
                AppTools.SaveBufferSize = bufferSize;
            }

            _sessions.Configure(configuration);
            _progress.StartSaving(configuration);
            // A machine that still runs is stopped first, which can take up to 3 seconds; the
            // loading screen covers that time.
            await _flow.InitializeStateMachine(DestroyToken);

            _frameRate.RefreshData(this);
            // Set before the report, which reads the rate from the stage.
            Stage.TargetFrameRate = _frameRate.TargetFrameRate;
            var reports = new LoadingReports(this, _progress.Profile);
            reports.SendApplicationLoaded(Stage.TargetFrameRate);
            _loadingScreen.ChangeStatus(isOn: false);
            // The task is awaited only after the login report, because it lasts as long as the
            // machine does.
            var running = _flow.ExecuteStateMachine();
            reports.SendLogin();
            await running;
        }
        catch (Exception exception) when (exception is not OperationCanceledException && !IsDestroyed)
        {
            Core.OnUnhandledException(exception);
            // If a report throws while the machine runs, the error is passed on but the screens
            // stay; a machine that failed or never started leaves nothing to show, so the failure
            // screen comes up.
            if (!_flow.IsRunning)
            {
                ShowFailure(exception);
            }
        }
    }
}
