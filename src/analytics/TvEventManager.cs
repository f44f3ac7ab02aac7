using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Profile;

namespace Tavrin.Solitaire.Analytics;

/// <summary>Where events go. Each sink applies its own filters.</summary>
/// <param name="Collection">The client of our own event-collection service.</param>
/// <param name="Cloud">Null in a game without a cloud backend.</param>
public sealed record AnalyticsSinks(IAnalyticsProvider Collection, IAnalyticsProvider? Cloud, IAnalyticsProvider Attribution)
{
    /// <summary>Sees everything that the hub passes on, unfiltered.</summary>
    public IAnalyticsProvider? Observer { get; init; }
}

/// <summary>
/// The one entry point of analytics. It passes events and user properties on to every sink on the calling thread, keeps the
/// sinks in step with the player, and turns level-ups and finished ads into milestone events.
/// </summary>
public sealed class TvEventManager : IAnalyticsProvider, IDisposable
{
    private readonly Player2 _player;
    private readonly IAnalyticsProvider[] _eventSinks;
    private readonly IAnalyticsProvider[] _propertySinks;
    private readonly IAnalyticsProvider _attribution;
    private readonly IConfiguration _configuration;
    private readonly IMessenger _messenger;
    private readonly ICrashReporter _crashReporter;
    private readonly Dictionary<string, object?> _reported = [];
    private int _levelCompletedInSessionCount;
    private volatile bool _disposed;

    public TvEventManager(
        Player2 player, AnalyticsSinks sinks, IConfiguration configuration, IMessenger messenger, ICrashReporter crashReporter)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(sinks);
        (_player, _configuration, _messenger, _crashReporter) = (player, configuration, messenger, crashReporter);
        _eventSinks = Present(sinks.Collection, sinks.Cloud, sinks.Attribution, sinks.Observer);
        _propertySinks = Present(sinks.Cloud, sinks.Collection, sinks.Attribution, sinks.Observer);
        _attribution = sinks.Attribution;

        messenger.Register<PlayerLevelUpMessage>(this, (_, message) => SendLevelMilestones(message.Level));
        messenger.Register<RewardedVideoCompletedMessage>(this, (_, ad) => this.SendRewardedVideoWatchedEvents(ad.Impressions));
        messenger.Register<InterstitialCompletedMessage>(this, (_, ad) => this.SendInterstitialWatchedEvents(ad.Impressions));
        messenger.Register<PlayerLevelChangedMessage>(this, (_, _) => UpdatePlayerLevels());
        player.Changed += OnPlayerChanged;
    }

    /// <summary>Tells the sinks who is playing, and from now on how sign-ins end.</summary>
    public void Initialize(ISignInApi? signIn)
    {
        UpdatePlayerData();
        signIn?.SignInCompleted += OnSignInCompleted;
    }

    /// <summary>A failing sink disturbs neither the caller nor the other sinks.</summary>
    public void LogEvent(in AnalyticsEvent analyticsEvent)
    {
        if (_disposed)
        {
            return;
        }

        foreach (var sink in _eventSinks)
        {
            try
            {
                sink.LogEvent(analyticsEvent);
            }
            catch (ObjectDisposedException) when (_disposed)
            {
                // An SDK's worker reported while the game was closing, and the sinks close after the hub.
                return;
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    public void SetUserProperty<T>(string propName, T propValue)
    {
        if (_disposed)
        {
            return;
        }

        foreach (var sink in _propertySinks)
        {
            sink.SetUserProperty(propName, propValue);
        }

        if (propValue is not null)
        {
            _crashReporter.SetMetadata(propName, Convert.ToString(propValue, CultureInfo.InvariantCulture) ?? "");
        }
    }

    /// <summary>A null or empty id resets it.</summary>
    public void SetUserId(string? userId) => AnalyticsExtensions.SetUserId(this, userId is "" ? null : userId);

    public void Dispose()
    {
        _disposed = true;
        _player.Changed -= OnPlayerChanged;
        _messenger.UnregisterAll(this);
    }

    private static IAnalyticsProvider[] Present(params IAnalyticsProvider?[] sinks) => [.. sinks.OfType<IAnalyticsProvider>()];

    private void OnPlayerChanged(object? sender, EventArgs e) => UpdatePlayerData();

    /// <summary>Tells the sinks who is playing now: after a change of the profile, and after another save was loaded.</summary>
    public void UpdatePlayerData()
    {
        SetUserId(_player.UserId);
        ReportIfChanged("ouid", _player.OriginalUserId);
        ReportIfChanged("dgroup", _player.DiffGroup);
        UpdatePlayerLevels();
    }

    private void UpdatePlayerLevels() => ReportIfChanged("level", _player.Level);

    private void ReportIfChanged<T>(string property, T value)
    {
        if (!Equals(_reported.GetValueOrDefault(property), value))
        {
            SetUserProperty(property, value);
            _reported[property] = value;
        }
    }

    private void OnSignInCompleted(object? sender, SignInCompletedEventArgs signIn)
    {
        if (signIn.UserId is { } userId)
        {
            UpdatePlayerData();
            SetUserId(userId);
        }

        var outcome = signIn.UserId is null
            ? this.GetEventBuilder("signin_failed").AddParameter("trigger", signIn.Error?.Message)
            : this.GetEventBuilder("signin_success").AddParameter("fire_id", signIn.UserId);
        outcome.AddParameter("provider", signIn.ProviderId).Send();
    }

    /// <summary>Only the attribution service is told: the others learn of a level's end from the level itself.</summary>
    private void SendLevelMilestones(int level)
    {
        _attribution.SendSpecificLevelEndedEvent(level, _configuration);
        _attribution.SendLevelUp(level);
        _attribution.SendLevelInSessionCompleted(++_levelCompletedInSessionCount);
        if (level <= 1)
        {
            _attribution.SendFirstLevelPassed();
        }
    }
}
