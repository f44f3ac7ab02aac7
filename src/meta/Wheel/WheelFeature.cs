/*
 * Works without a timer: each call of TryGetCurrentWheel compares the server's time with
 * _lastResetTime and, in a new period, chooses the wheels again and redraws their winners.
 * WheelCampaign.Collect marks a wheel and then calls Collect here, which grants and reports the
 * reward, so the next look finds the following wheel. FetchAsync restores the time and the number
 * of saved wheels before OnEnable checks whether enough of them came back.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Meta.Wheel;

/// <summary>Offers its wheels one after another, and all of them anew in each period of the server's clock.</summary>
public sealed class WheelFeature
    : MultiCampaignFeature<WheelConfig, WheelFeatureState, WheelCampaign, WheelCampaignDto, WheelCampaignState>
{
    private const string BonusType = "Wheel";

    private readonly ISyncTimeProvider _serverTime;
    private readonly Random _random;
    /// <summary>
    /// Null until wheels are first offered; while it is null, nothing is saved.
    /// </summary>
    private DateTime? _lastResetTime;
    private int _savedWheelCount;

    public WheelFeature(IFeatureContext context, FeatureOptions? options, ISyncTimeProvider serverTime, Random random)
        : base(context, options)
    {
        (_serverTime, _random) = (serverTime, random);
        // Read once, so a later change of the settings needs a new feature object. The period must
        // stay above zero, because TimestampTrunc divides by its ticks; for the automatic stop
        // zero is accepted.
        ResetPeriod = ReadDuration("wheel_reset_hours", TimeSpan.FromHours(1), 24, shortest: TimeSpan.FromSeconds(1));
        AutoStopTimeout = ReadDuration("wheel_auto_stop_sec", TimeSpan.FromSeconds(1), 5, shortest: TimeSpan.Zero);
    }

    public TimeSpan ResetPeriod { get; }

    /// <summary>How long a wheel spins before it stops by itself.</summary>
    public TimeSpan AutoStopTimeout { get; }

    /// <summary>The first wheel of this period that has not been spun. There is none without the server's time.</summary>
    public bool TryGetCurrentWheel([NotNullWhen(true)] out WheelCampaign? wheel)
    {
        wheel = null;
        if (!IsInitializedAndEnabled || !_serverTime.TryGetTime(out var time))
        {
            return false;
        }

        var now = time.UtcDateTime;
        // Compares periods and not elapsed time: with 24 hours, looks at 23:50 and 00:10 UTC lie
        // in different periods, though only 20 minutes apart.
        if (_lastResetTime is { } last && last.TimestampTrunc(ResetPeriod) != now.TimestampTrunc(ResetPeriod))
        {
            StartPeriod(now);
        }

        if (!TryGetCampaigns(out var wheels))
        {
            return false;
        }

        // The first offer fixes the period, and from here on GetSerializableState has something to
        // save.
        if (_lastResetTime is null)
        {
            _lastResetTime = now;
            SetChangedAndDirty();
        }

        // Set at every look, since the list can change: three wheels get 1, 2 and 3 of 3.
        foreach (var (index, each) in wheels.Index())
        {
            each.Progress = new IntProgress(index + 1, wheels.Count);
        }

        wheel = wheels.Find(each => !each.IsCollected);
        return wheel is not null;
    }

    /// <summary>The time until this period ends.</summary>
    public bool TryGetTimeToNextWheel(out TimeSpan timeLeft)
    {
        // Called for its side effect: it moves _lastResetTime into the present period. Otherwise
        // the end computed below could already have passed. With 24 hours and a last reset at
        // 10:00, at 18:00 UTC 6 hours are left.
        TryGetCurrentWheel(out _);
        if (IsInitializedAndEnabled && _lastResetTime is { } last && _serverTime.TryGetTime(out var now))
        {
            timeLeft = last.TimestampEnd(ResetPeriod) - now.UtcDateTime;
            return true;
        }

        timeLeft = TimeSpan.Zero;
        return false;
    }

    /// <summary>
    /// Does not check for a second call; WheelCampaign.Collect does that and sets IsCollected
    /// before it comes here.
    /// </summary>
    internal void Collect(WheelCampaign wheel, bool autoStopped, Funnel funnel)
    {
        SetChangedAndDirty();
        Inventory.Add(new SkuBundle(wheel.WinningSector.Reward), BonusType, wheel.Name, funnel);
        Analytics.GetEventBuilder("wheel_win")
            .AddParameter("campaign_id", wheel.Id)
            .AddParameter("campaign_name", wheel.Name)
            .AddParameter("sector_id", wheel.WinningSector.ID)
            .AddParameter("price", wheel.IsFree ? "free" : "rv")
            .AddParameter("funnel_id", funnel.Id)
            .AddParameter("source", funnel.Source)
            .AddParameter("trigger", funnel.Trigger)
            .AddParameter("type", funnel.Type)
            .AddParameter("stop_type", autoStopped ? "auto" : "click")
            .Send();
    }

    protected override WheelFeatureState? GetSerializableState() => _lastResetTime is not { } last ? null : new()
    {
        LastResetTimestamp = last.ToUnixTimestamp(),
        Wheels = [.. ActiveCampaigns.Select(wheel => wheel.GetSerializableState())],
    };

    protected override Task FetchAsync(WheelFeatureState? state, CancellationToken cancellationToken)
    {
        _lastResetTime = state is null ? null : DateTimeUtility.FromUnixTimestamp(state.LastResetTimestamp, DateTime.UnixEpoch);
        // Kept for OnEnable, which cannot see the saved state itself.
        _savedWheelCount = state?.Wheels?.Length ?? 0;
        return base.FetchAsync(state, cancellationToken);
    }

    /// <summary>Saved wheels that the document no longer has are replaced. The others keep their winners and marks.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        // With 3 saved wheels and 2 active, one was lost and new campaigns are started. The
        // minimum of 1 covers a player with nothing saved and no active wheel.
        if (ActiveCampaigns.Count < Math.Max(1, _savedWheelCount))
        {
            StartNewCampaignsUnsafe(shouldLog: false);
        }
    }

    /// <summary>
    /// Order must be unique: of several wheels that share one, only the first that the base returns
    /// is kept. The sorting decides which wheel is offered first.
    /// </summary>
    protected override IReadOnlyList<WheelCampaign> FilterCampaigns(DateTime time) =>
        [.. base.FilterCampaigns(time).DistinctBy(wheel => wheel.Order).OrderBy(wheel => wheel.Order)];

    protected override WheelCampaign CreateCampaign(WheelCampaignDto dto) => new(this, dto, _random);

    protected override bool TryDeserializeCampaigns(
        WheelFeatureState state, [NotNullWhen(true)] out IReadOnlyList<WheelCampaignState?>? campaignStates)
    {
        campaignStates = state.Wheels;
        return campaignStates is not null;
    }

    /// <summary>The wheels are chosen again too, as the document or the player's segments may have changed.</summary>
    private void StartPeriod(DateTime now)
    {
        _lastResetTime = now;
        StartNewCampaigns();
        // Also clears wheels that were active in the last period, which would otherwise stay
        // collected, and draws their next winners.
        foreach (var wheel in ActiveCampaigns)
        {
            wheel.ResetCollected();
        }

        SetChangedAndDirty();
    }

    /// <summary>A setting that is too short to work with, or absurdly long, counts as absent.</summary>
    private TimeSpan ReadDuration(string key, TimeSpan unit, double defaultUnits, TimeSpan shortest)
    {
        // For the reset period the lowest accepted value is 1/3600 hour and the highest 32767
        // hours; 0 or 40000 gives the default of 24. NaN fails both comparisons and gives the
        // default too.
        var units = Configuration.GetSegmentedDouble(key, Segments.Query(), defaultUnits);
        return unit * (units >= shortest / unit && units <= short.MaxValue ? units : defaultUnits);
    }
}
