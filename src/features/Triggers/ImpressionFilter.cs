using System.Runtime.CompilerServices;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Triggers;

/// <summary>A throttle: in each window it skips the first few impressions, then passes every n-th up to a limit.</summary>
public sealed class ImpressionFilter(ITimeProvider timeProvider) : IImpressionFilter
{
    private ImpressionFilterResetModes _resetMode;
    private TimeSpan _resetPeriod;
    private int _counted;
    private int _impressions;
    private DateTime _lastResetTime;
    private DateTime? _lastImpressionTime;

    public ImpressionFilter(ImpressionFilterDto dto, ITimeProvider timeProvider)
        : this(timeProvider)
    {
        (SkipCount, TakeCount, Frequency, Cooldown) = (dto.Skip, dto.Take, dto.Frequency, dto.Cooldown);
        if (dto.ResetMode == ImpressionFilterResetModes.None)
        {
            ResetPeriod = dto.ResetPeriod;
        }
        else
        {
            ResetMode = dto.ResetMode;
        }
    }

    /// <summary>With 3, the first, fourth and seventh impression pass; with 0, none does.</summary>
    public int Frequency { get; set => field = InRange(value); }

    public int SkipCount { get; set => (field, SkipProgress) = (InRange(value), 0); }

    /// <summary>The passes allowed in a window; 0 for any number.</summary>
    public int TakeCount { get; set => (field, TakeProgress) = (InRange(value), 0); }

    /// <summary>After a pass, impressions are not even counted for this long.</summary>
    public TimeSpan Cooldown { get; set => field = NotNegative(value); }

    /// <summary>Makes the windows follow the UTC calendar.</summary>
    public ImpressionFilterResetModes ResetMode
    {
        get => _resetMode;
        set => (_resetMode, _resetPeriod) = (value, GetResetPeriod(value));
    }

    /// <summary>Makes each window last this long from its first impression; zero for one endless window.</summary>
    public TimeSpan ResetPeriod
    {
        get => _resetPeriod;
        set => (_resetPeriod, _resetMode) = (NotNegative(value), ImpressionFilterResetModes.None);
    }

    public int SkipProgress { get; private set; }

    public int TakeProgress { get; private set; }

    private bool HasTakesLeft => TakeCount == 0 || TakeProgress < TakeCount;

    public static TimeSpan GetResetPeriod(ImpressionFilterResetModes mode) => mode switch
    {
        ImpressionFilterResetModes.OncePerSecond => TimeSpan.FromSeconds(1),
        ImpressionFilterResetModes.OncePerMinute => TimeSpan.FromMinutes(1),
        ImpressionFilterResetModes.OncePerHour => TimeSpan.FromHours(1),
        ImpressionFilterResetModes.OncePerDay => TimeSpan.FromDays(1),
        _ => TimeSpan.Zero,
    };

    /// <summary>The start of the second, minute, hour or day in which the time lies.</summary>
    public static DateTime GetResetTime(ImpressionFilterResetModes mode, DateTime time) =>
        GetResetPeriod(mode).Ticks is > 0 and var period ? time.AddTicks(-(time.Ticks % period)) : default;

    /// <summary>Whether the next impression would pass, changing nothing and opening no new window.</summary>
    public bool Peek() =>
        Frequency != 0 && IsListening(timeProvider.Now) && SkipProgress >= SkipCount && _counted % Frequency == 0
        && HasTakesLeft;

    public bool MoveNext()
    {
        if (Frequency == 0)
        {
            return false;
        }

        var now = timeProvider.Now;
        if (IsWindowOver(now))
        {
            StartWindow(_resetMode == ImpressionFilterResetModes.None ? now : GetResetTime(_resetMode, now));
        }

        if (!IsListening(now))
        {
            return false;
        }

        if (SkipProgress < SkipCount)
        {
            SkipProgress++;
            return false;
        }

        if (_counted++ % Frequency != 0 || !HasTakesLeft)
        {
            return false;
        }

        TakeProgress += TakeCount > 0 ? 1 : 0;
        _impressions++;
        _lastImpressionTime = now;
        return true;
    }

    public void Reset()
    {
        StartWindow(timeProvider.Now);
        (_lastImpressionTime, _counted, _impressions) = (null, 0, 0);
    }

    public override string ToString()
    {
        var taken = TakeCount > 0 ? $"Take = {TakeProgress}/{TakeCount}" : $"{_impressions}";
        var skipped = SkipCount > 0 ? $", Skip = {SkipProgress}/{SkipCount}" : "";
        return nameof(ImpressionFilter) + (Frequency == 0 ? "(Disabled)" : $" Progress={taken}{skipped}, Frequency={Frequency}");
    }

    private bool IsListening(DateTime now) => Frequency > 0 && (_lastImpressionTime is not { } last || now - last >= Cooldown);

    private bool IsWindowOver(DateTime now) => _resetMode == ImpressionFilterResetModes.None
        ? _resetPeriod > TimeSpan.Zero && now - _lastResetTime > _resetPeriod
        : GetResetTime(_resetMode, now) > GetResetTime(_resetMode, _lastResetTime);

    /// <param name="start">The start of the calendar window or, without a reset mode, the moment the window opens.</param>
    private void StartWindow(DateTime start) => (_lastResetTime, SkipProgress, TakeProgress) = (start, 0, 0);

    private static int InRange(int value, [CallerMemberName] string name = "") =>
        value is >= 0 and <= ushort.MaxValue ? value : throw new ArgumentOutOfRangeException(name);

    private static TimeSpan NotNegative(TimeSpan value, [CallerMemberName] string name = "") =>
        value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(name);
}
