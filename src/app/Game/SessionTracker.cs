using Microsoft.Extensions.Logging;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Keeps note of how long the game has been running, and counts a new session after a long pause.</summary>
internal sealed class SessionTracker(RootServices core, Player2 profile)
{
    private const string LastSessionTimeKey = "LastSessionTime";

    private static readonly TimeSpan SessionEndTimeTimeout = TimeSpan.FromSeconds(20);

    private TimeSpan _pauseDurationToTriggerNewSession = TimeSpan.MaxValue;
    private DateTime _nextEndStamp;
    private float _secondsSinceLengthStored;

    public TimeSpan LastSessionTime { get; } = TimeSpan.FromSeconds(core.Platform.Preferences.GetInt(LastSessionTimeKey));

    public void Configure(IConfiguration configuration) =>
        _pauseDurationToTriggerNewSession = configuration.GetPauseDurationToTriggerNewSession();

    /// <summary>Called every frame before the features' update.</summary>
    public void Update()
    {
        StampEnd();
        StoreLength();
    }

    /// <summary>Called every frame after the features' update.</summary>
    public void CountNewSession() => CountSessionAfter(TimeSpan.FromSeconds(core.Stage.Time.UnscaledDeltaTime));

    private void StampEnd()
    {
        if (core.Clock.GetUtcNow().UtcDateTime is var now && _nextEndStamp < now)
        {
            profile.UpdateSessionEndTime(now);
            _nextEndStamp = now + SessionEndTimeTimeout;
        }
    }

    private void StoreLength()
    {
        _secondsSinceLengthStored += core.Stage.Time.DeltaTime;
        if (_secondsSinceLengthStored >= 1)
        {
            _secondsSinceLengthStored = 0;
            core.Platform.Preferences.SetTickingInt(LastSessionTimeKey, (int)core.Session.SessionTimer.TotalSeconds);
        }
    }

    /// <summary>No frames run in the background, so a pause shows as one long frame.</summary>
    private void CountSessionAfter(TimeSpan frameGap)
    {
        if (frameGap > _pauseDurationToTriggerNewSession)
        {
            profile.IncrementRuns();
            core.Logger.LogTrace(
                "Pause time is {Gap}. Incrementing sessions: {Count}", frameGap.TotalSeconds, profile.SessionCount);
        }
    }
}
