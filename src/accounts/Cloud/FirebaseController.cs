/*
 * Brings up the cloud services and connects them to the game. InitializeAsync waits for the shared
 * SDK start, then hooks up push messages, crash reports and analytics, and tells the listeners how
 * it ended. Only after that will a sign-in be accepted, and none while another operation has set
 * the busy flag. A push token may arrive before the player's cloud nodes exist; it is then kept
 * until a sign-in completes. Analytics calls go to the sink, which does its own locking.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Consent;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Logging;
using Tavrin.Platform.Cloud;
using Tavrin.Players.Config;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>
/// The game's one facade over the cloud backend. Analytics may be reported from any thread; all else is for the main thread.
/// </summary>
public sealed partial class FirebaseController : Disposable, IFirebaseApi, IAnalyticsProvider
{
    private readonly Player2 _player;
    private readonly IAppInfo _appInfo;
    private readonly IConsentInfo _consent;
    private readonly ISignInManager _signInManager;
    private readonly IConfiguration _configuration;
    private readonly CloudServices _services;
    private readonly ILogger _logger;
    private readonly CloudAnalyticsSink _analytics;
    private IDisposable? _pushListener;
    /// <summary>
    /// A token that came too early to be stored; OnSignInCompleted writes it.
    /// </summary>
    private string? _fcmToken;
    /// <summary>
    /// Set during the start and during a sign-in; ThrowIfNotReady refuses a sign-in while it is
    /// set.
    /// </summary>
    private bool _busy;

    /// <param name="consent">Asked once, when the services start.</param>
    public FirebaseController(
        Player2 player,
        IAppInfo appInfo,
        IConsentInfo consent,
        IAnalyticsInfo analyticsInfo,
        ISignInManager signInManager,
        IConfiguration configuration,
        ILoggerFactory loggerFactory,
        CloudServices services)
    {
        (_player, _appInfo, _consent, _signInManager) = (player, appInfo, consent, signInManager);
        (_configuration, _services) = (configuration, services);
        _logger = loggerFactory.CreateLogger("Firebase");
        // The id is passed as a function because it is still null here and changes with sign-in
        // and disposal.
        var context = new TvEventData(player, appInfo, analyticsInfo, services, () => UserId);
        _analytics = new CloudAnalyticsSink(context, configuration.GetAnalyticsBlacklist() ?? [], appInfo.IsRelease, _logger);
    }

    public event EventHandler<FirebaseInitializeCompletedEventArgs>? InitializeCompleted;

    public event EventHandler<FirebaseMessageReceivedEventArgs>? MessageReceived;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Once it has succeeded, further calls return at once and raise no event. After a failure it
    /// may be called again, but a failed SDK start stays failed. Callers see every failure as a
    /// FirebaseException, a cancellation included, with the cause inside.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        if (IsInitialized)
        {
            return;
        }

        Info("Initialize");
        _busy = true;
        try
        {
            await StartServicesAsync(cancellationToken);
            Info("Initialize success");
            // Set before the listeners are told, so that they find the service initialized. The
            // busy flag falls only after they have run.
            IsInitialized = true;
            Raise(InitializeCompleted, new FirebaseInitializeCompletedEventArgs());
        }
        catch (Exception exception)
        {
            // Comes before the listeners are told, so events they log are already dropped rather
            // than queued.
            _analytics.OnStartFailed();
            Raise(InitializeCompleted, new FirebaseInitializeCompletedEventArgs(exception));
            if (exception is FirebaseException)
            {
                throw;
            }

            throw new FirebaseException("Firebase initialize failed", exception);
        }
        finally
        {
            _busy = false;
        }
    }

    public void LogEvent(in AnalyticsEvent analyticsEvent) => _analytics.LogEvent(analyticsEvent);

    public void SetUserProperty<T>(string propName, T propValue) => _analytics.SetUserProperty(propName, propValue);

    protected override void Dispose(bool disposing)
    {
        // Ends the push callbacks before the player's id is cleared.
        _pushListener?.Dispose();
        UserId = null;
        base.Dispose(disposing);
    }

    private async Task StartServicesAsync(CancellationToken cancellationToken)
    {
        Info(FirebaseInitializer.CheckName);
        // Only waits; the start itself is asked for through the initializer. A failed start throws
        // here, before the SDK is touched.
        await _services.Backend.WaitInitializedAsync(cancellationToken);
        Info($"{FirebaseInitializer.CheckName} success");

        var sdk = _services.Backend.Sdk;
        // A repeated start keeps the listener it already has, so no token or message is handled
        // twice.
        _pushListener ??= sdk.Messaging.Listen(OnTokenReceived, OnMessageReceived);
        _services.CrashReporter.SetCollectionEnabled(_appInfo.IsRelease);
        _services.CrashReporter.SetUserId(_player.UserId);
        _services.CrashReporter.Log("FirebaseInitialized");
        // Last, because it lets the waiting events out: if an earlier step throws, they stay
        // queued.
        _analytics.Start(sdk.Analytics, _consent, _player);
    }

    private void OnTokenReceived(string token)
    {
        // The manager can report a sign-in before the nodes are made. Without nodes
        // WritePushTokenAsync stores nothing, so the token would be lost if it were not kept.
        if (IsSignedIn && _nodes is not null)
        {
            _ = WritePushTokenAsync(token);
        }
        else
        {
            _fcmToken = token;
        }

        _services.Messenger.Send(new FirebaseTokenReceivedMessage(token));
    }

    private void OnMessageReceived(PushMessage message)
    {
        // Listeners hear only of messages whose notification was opened; others are dropped here.
        if (message.NotificationOpened)
        {
            Raise(MessageReceived, new(message, message.Data) { NotificationTitle = message.Title });
        }
    }

    /// <summary>
    /// Listeners are passed on one by one, with a handler that logs what they throw. With no
    /// listeners nothing happens.
    /// </summary>
    private void Raise<TArgs>(EventHandler<TArgs>? listeners, TArgs args) => listeners?.GetInvocationList()
        .Cast<EventHandler<TArgs>>()
        .Notify(listener => listener(this, args), exception => _logger.UnhandledException(exception));

    private void Info(string message) => _logger.Info($"[Firebase] {message}");

    private void Warn(string message) => _logger.Warning($"[Firebase] {message}");
}
