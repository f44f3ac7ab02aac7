/*
 * Counts the ads watched at each placement during the current local day and compares the count
 * with the cap for the player's segments. The constructor groups the caps by placement and takes
 * over saved counts only if they are from today. Checking, counting and saving each call
 * CleanOutdatedHistory first, so a change of date empties the counts without a timer. Nothing is
 * locked, so calls must not overlap.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>Daily caps of ads by placement. A day is the player's local calendar day.</summary>
public sealed class AdCaps
{
    private readonly ISegmentQueryable _segments;
    private readonly ITimeProvider _time;
    private readonly Dictionary<string, int> _watchHistory = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<AdCapsInfo>> _adCaps = new(StringComparer.Ordinal);
    private DateTime _date;

    public AdCaps(IEnumerable<AdCapsInfo> caps, ISegmentQueryable segments, AdCapsState? state, ITimeProvider time)
    {
        (_segments, _time) = (segments, time);
        // The given order is kept and not sorted here; it decides which entry wins when a player
        // matches several.
        foreach (var info in caps)
        {
            if (!_adCaps.TryGetValue(info.Placement, out var list))
            {
                _adCaps[info.Placement] = list = [];
            }

            list.Add(info);
        }

        _date = Today;
        if (state is not null && ReadDay(state.Ts) == _date)
        {
            foreach (var counter in state.Counters ?? [])
            {
                _watchHistory[counter.P] = counter.C;
            }
        }
    }

    private DateTime Today => _time.Now.ToLocalTime().Date;

    /// <summary>Whether the placement is below the cap that the player's first matching entry sets.</summary>
    public bool IsAllow(string placement)
    {
        // A count from yesterday must not refuse today's first ad.
        CleanOutdatedHistory();
        if (!_adCaps.TryGetValue(placement, out var entries))
        {
            return true;
        }

        var query = _segments.Query();
        foreach (var entry in entries)
        {
            if (query.Contains(entry))
            {
                // The first match decides, even if a later entry allows more. A cap of 3 allows
                // counts 0 to 2 and refuses at 3; a cap of 0 or less refuses at once.
                return entry.Cap > 0 && (!_watchHistory.TryGetValue(placement, out var count) || count < entry.Cap);
            }
        }

        return true;
    }

    public void AddWatched(string placement)
    {
        CleanOutdatedHistory();
        _watchHistory[placement] = _watchHistory.GetValueOrDefault(placement) + 1;
    }

    public void CleanOutdatedHistory()
    {
        // Any other date clears the counts, an earlier one included.
        if (Today is var today && today != _date)
        {
            _watchHistory.Clear();
            _date = today;
        }
    }

    public AdCapsState GetSerializableState()
    {
        CleanOutdatedHistory();
        // Marked as local so that the zone's offset applies: at UTC+2 this is 22:00 UTC of the day
        // before, which ReadDay turns back into the same date.
        var midnight = new DateTimeOffset(DateTime.SpecifyKind(_date, DateTimeKind.Local));
        var ts = midnight > DateTimeOffset.UnixEpoch ? midnight.ToUnixTimeSeconds() : 0;
        return new(ts, [.. _watchHistory.Select(pair => new AdWatchCounterState(pair.Key, pair.Value))]);
    }

    /// <summary>
    /// Zero, negative and out-of-range values give a date that does not match today, so the saved
    /// counts are dropped.
    /// </summary>
    private static DateTime ReadDay(long unixSeconds)
    {
        try
        {
            return unixSeconds <= 0 ? DateTime.MinValue : DateTimeOffset.FromUnixTimeSeconds(unixSeconds).LocalDateTime.Date;
        }
        catch (ArgumentOutOfRangeException)
        {
            return DateTime.MinValue;
        }
    }
}
