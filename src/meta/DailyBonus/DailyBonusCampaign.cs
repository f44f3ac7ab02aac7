using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Campaigns;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.DailyBonus;

/// <summary>One cycle of the streak. It survives one missed day, whose reward is lost, but not two in a row.</summary>
public sealed class DailyBonusCampaign(DailyBonusFeature feature, DailyBonusCampaignDto dto)
    : FeatureCampaign<DailyBonusCampaign, DailyBonusCampaignDto, DailyBonusState>(feature, dto)
{
    public const int CycleLength = 7;

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly DailyBonusRewardDto[] _days = dto.Rewards;
    private readonly SortedSet<int> _completedDays = [];
    private DateTime _lastCollectTime;
    private bool _isReadyAnnounced;

    /// <summary>The day after the last collected one. A missed day is not saved, or every restart would skip another.</summary>
    private int _followingDay;

    /// <summary>The day to collect next, counted from 0; <see cref="CycleLength"/> once the last was collected.</summary>
    public int DayIndex { get; private set; }

    public DateTime NextCollectTime { get; private set; }

    public bool CanCollectReward => IsDue && DayIndex < CycleLength;

    public TimeSpan CountdownTimer =>
        NextCollectTime - TimeProvider.Now is var left && IsScheduled && left > TimeSpan.Zero ? left : TimeSpan.Zero;

    private bool IsScheduled => NextCollectTime > _lastCollectTime;

    private bool IsDue => TimeProvider.Now - NextCollectTime is var late && IsScheduled && late >= TimeSpan.Zero && late < Day;

    /// <summary>Days beyond the configured ones repeat the last reward.</summary>
    public SkuBundle GetReward(int dayIndex) => DayAt(dayIndex)?.Reward.ToBundle(readOnly: true) ?? SkuBundle.Empty;

    /// <summary>Null for a day without a picture of its own.</summary>
    public string? GetRewardBundleImageUrl(int dayIndex) =>
        DayAt(dayIndex)?.BundleImagePath is { Length: > 0 } path ? UrlResolver.Resolve(path) : null;

    /// <summary>The day moves on even when the inventory refuses the reward.</summary>
    public bool TryCollectReward(Funnel funnel, [NotNullWhen(true)] out SkuBundle? reward)
    {
        if (!CanCollectReward || CheckDisabled())
        {
            reward = null;
            return false;
        }

        var now = TimeProvider.Now;
        (_isReadyAnnounced, _lastCollectTime, NextCollectTime) = (false, now, now.Date + Day);
        reward = feature.Grant(this, funnel);
        _completedDays.Add(DayIndex);
        _followingDay = ++DayIndex;
        Announce();
        return true;
    }

    /// <summary>Treats a game that was left open like one that was restarted. False when the cycle is over.</summary>
    internal bool TryCatchUp(DateTime now)
    {
        if (now - NextCollectTime < Day)
        {
            return !IsDue || CanCollectReward;
        }

        _isReadyAnnounced = false;
        return TryResume(now, _lastCollectTime, _followingDay);
    }

    internal void AnnounceIfReady()
    {
        if (!_isReadyAnnounced && CanCollectReward)
        {
            _isReadyAnnounced = true;
            Announce();
        }
    }

    internal void JumpTo(int dayIndex)
    {
        _followingDay = DayIndex = dayIndex;
        Schedule(TimeProvider.Now.Date, isReady: true);
    }

    internal void SetCountdown(TimeSpan countdown)
    {
        _followingDay = DayIndex;
        Schedule(TimeProvider.Now + countdown, isReady: countdown < TimeSpan.Zero);
    }

    protected override void OnActivate(DateTime now)
    {
        base.OnActivate(now);
        if (_lastCollectTime == default)
        {
            (_lastCollectTime, NextCollectTime) = (now.Date - Day, now.Date);
        }

        Announce();
    }

    protected override void OnDeactivate(DateTime now)
    {
        base.OnDeactivate(now);
        OnReset();
    }

    protected override void OnReset()
    {
        (_lastCollectTime, NextCollectTime, DayIndex, _followingDay, _isReadyAnnounced) = (default, default, 0, 0, false);
        _completedDays.Clear();
    }

    protected override void Serialize(DailyBonusState state)
    {
        base.Serialize(state);
        state.DayIndex = _followingDay;
        state.LastCollectTimestamp = _lastCollectTime.ToUnixTimestamp();
        state.CompletedDays = [.. _completedDays];
    }

    protected override bool TryDeserialize(DateTime now, DailyBonusState state)
    {
        if (DateTimeUtility.FromUnixTimestamp(state.LastCollectTimestamp) is not { } last
            || !TryResume(now, last, Math.Max(0, state.DayIndex)))
        {
            return false;
        }

        _completedDays.UnionWith(state.CompletedDays);
        _isReadyAnnounced = NextCollectTime < now;
        return true;
    }

    /// <summary>Changes nothing when the streak is broken or finished. The last day cannot be lost by missing it once.</summary>
    private bool TryResume(DateTime now, DateTime lastCollectTime, int followingDay)
    {
        var gap = now.DaysSince(lastCollectTime);
        if (lastCollectTime > now || gap > 2 || (gap > 0 && followingDay >= CycleLength))
        {
            return false;
        }

        (_lastCollectTime, _followingDay) = (lastCollectTime, followingDay);
        DayIndex = gap == 2 ? Math.Min(followingDay + 1, CycleLength - 1) : followingDay;
        NextCollectTime = lastCollectTime.Date + Math.Max(1, gap) * Day;
        return true;
    }

    private void Schedule(DateTime nextCollectTime, bool isReady)
    {
        (_isReadyAnnounced, _lastCollectTime, NextCollectTime) = (isReady, nextCollectTime - Day, nextCollectTime);
        Announce();
    }

    private void Announce()
    {
        if (_isReadyAnnounced)
        {
            feature.Announce(new DailyBonusReadyMessage(this));
        }
        else
        {
            feature.Announce(new DailyBonusCountdownStartedMessage(this));
        }
    }

    private DailyBonusRewardDto? DayAt(int dayIndex) => _days is [] ? null : _days[Math.Clamp(dayIndex, 0, _days.Length - 1)];
}
