/*
 * Holds the server's time as a SyncTimeSettings, which runs on the monotonic counter and so
 * ignores changes of the device clock. The constructor restores one from storage if it can,
 * SynchronizeWithServerTimeFromHeader replaces it when a response disagrees enough, and TryGetTime
 * reads it and at intervals checks whether the device clock was set. All of them replace it
 * through Use, which also saves it. After construction the settings and the values of the last
 * check are touched only under the lock.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Time;

/// <summary>
/// Learns the server's time from responses. The correction is saved with the device's boot time and trusted in the next run
/// only if the boot time is the same, that is if the device was neither restarted nor had its clock set.
/// </summary>
public sealed class SyncTimeProvider : ISyncTimeProvider
{
    private const string BootTimestampKey = "SyncTime.Set.Bts";
    private const string CorrectionKey = "SyncTime.Set.Tc";
    private const string LegacySettingsKey = "SyncTime.Set";
    private const string CheatTimeShiftKey = "SyncTime.cts";

    /// <summary>
    /// Boot time is worked out from clock and uptime and saved in whole seconds, so one boot need
    /// not give the same value twice. A difference of 12 seconds passes, one of exactly 20 does
    /// not.
    /// </summary>
    private static readonly TimeSpan BootTimeTolerance = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan ServerTolerance = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan DeviceClockTolerance = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan DeviceClockCheckInterval = TimeSpan.FromSeconds(2);

    /// <summary>Beyond this a shifted time could leave the calendar.</summary>
    private static readonly TimeSpan MaxStoredShift = TimeSpan.FromDays(1000 * 365);

    private readonly Lock _lock = new();
    private readonly ILogger _logger;
    private readonly IKeyValueStorage _storage;
    private readonly TimeProvider _clock;
    private readonly Func<TimeSpan> _uptime;
    private SyncTimeSettings? _settings;
    private TimeSpan _cheatTimeShift;
    /// <summary>
    /// The correction at the last check, not at the last synchronisation, so slow drift between the
    /// clocks does not add up to a change.
    /// </summary>
    private TimeSpan _previousCorrection;
    private long _lastClockCheck;

    /// <param name="uptime">How long the device has been running; by default the system's tick count.</param>
    public SyncTimeProvider(
        ILoggerFactory loggerFactory, IKeyValueStorage localStorage, TimeProvider? clock = null, Func<TimeSpan>? uptime = null)
    {
        _logger = loggerFactory.CreateLogger("SyncTime");
        _storage = localStorage;
        _clock = clock ?? TimeProvider.System;
        _uptime = uptime ?? (() => TimeSpan.FromMilliseconds(Environment.TickCount64));

        var shiftSeconds = localStorage.GetDouble(CheatTimeShiftKey);
        // NaN fails this comparison too, so it is read as no shift, like a value that is too
        // large.
        _cheatTimeShift = Math.Abs(shiftSeconds) <= MaxStoredShift.TotalSeconds ? TimeSpan.FromSeconds(shiftSeconds) : default;
        if (LoadSettings() is { } settings)
        {
            Use(settings);
            _logger.SettingsReused(settings.Correction, settings.ServerTimeNow);
        }
    }

    /// <summary>A developer's shift of every time that is told. It outlives the run and stays out of the correction.</summary>
    public TimeSpan CheatTimeShift
    {
        get => _cheatTimeShift;
        set
        {
            lock (_lock)
            {
                if (_cheatTimeShift == value)
                {
                    return;
                }

                _cheatTimeShift = value;
                _storage.SetDouble(CheatTimeShiftKey, value.TotalSeconds);
                // TryGetTime takes the lock again, which the same thread may do. Until the
                // server's time is known it returns false and nothing is logged.
                if (TryGetTime(out var now))
                {
                    _logger.CheatTimeShiftApplied(value, now.UtcDateTime);
                }
            }
        }
    }

    /// <summary>
    /// With three hours of uptime, 12:00 gives 09:00; set the clock an hour ahead and it gives
    /// 10:00.
    /// </summary>
    private DateTimeOffset BootTimestamp => _clock.GetUtcNow() - _uptime();

    public bool TryGetTime(out DateTimeOffset now)
    {
        lock (_lock)
        {
            if (_settings is null)
            {
                now = default;
                return false;
            }

            now = _settings.ServerTimeNow + _cheatTimeShift;
            // The time already computed stays right if the check replaces the settings, as the new
            // ones carry on from the same server time.
            if (_clock.GetElapsedTime(_lastClockCheck) > DeviceClockCheckInterval)
            {
                CheckDeviceClock(_settings, now);
            }

            return true;
        }
    }

    /// <param name="id">The path of the request that was answered.</param>
    public void SynchronizeWithServerTimeFromHeader(
        string id, DateTimeOffset serverResponseTime, DateTimeOffset clientResponseTime)
    {
        _logger.ServerTimeReceived(id, serverResponseTime.UtcDateTime, clientResponseTime.UtcDateTime);
        var correction = serverResponseTime - clientResponseTime;
        lock (_lock)
        {
            var previous = _settings;
            // With a previous correction of +30 s, a new one of +3 min differs by 2.5 min and is
            // ignored, while +5 min differs by 4.5 min and replaces it.
            if (previous is not null && (previous.Correction - correction).Duration() <= ServerTolerance)
            {
                return;
            }

            // The counter starts at this moment, not at the response, so a delay before the call
            // makes the kept time late by as much.
            var settings = new SyncTimeSettings(_clock, serverResponseTime, BootTimestamp);
            Use(settings);
            if (previous is null)
            {
                _logger.Synchronized(id, settings.Correction, settings.ServerTimeNow);
            }
            else
            {
                _logger.Resynchronized(id, settings.Correction, previous.Correction, settings.ServerTimeNow);
            }
        }
    }

    /// <summary>When the device clock was set, the saved correction must follow it.</summary>
    private void CheckDeviceClock(SyncTimeSettings settings, DateTimeOffset now)
    {
        var correction = settings.Correction;
        // Setting the device clock an hour ahead turns a correction of 0 into -1 h. The server's
        // time stays as it was, but the new correction and boot time are saved for the next run.
        if ((correction - _previousCorrection).Duration() > DeviceClockTolerance)
        {
            _logger.CorrectionChanged(_previousCorrection, correction, now.DateTime, now.UtcDateTime);
            Use(new SyncTimeSettings(_clock, settings.ServerTimeNow, BootTimestamp));
        }

        _previousCorrection = correction;
        _lastClockCheck = _clock.GetTimestamp();
    }

    private void Use(SyncTimeSettings settings)
    {
        _settings = settings;
        _previousCorrection = settings.Correction;
        _lastClockCheck = _clock.GetTimestamp();
        _storage.SetLong(BootTimestampKey, settings.BootTimestamp.ToUnixTimeSeconds());
        _storage.SetDouble(CorrectionKey, _previousCorrection.TotalMilliseconds);
        _storage.SetValue(LegacySettingsKey, null);
    }

    private SyncTimeSettings? LoadSettings()
    {
        var hasBootTime = _storage.TryGetLong(BootTimestampKey, out var bootSeconds);
        var hasCorrection = _storage.TryGetDouble(CorrectionKey, out var correctionMilliseconds);
        if (!hasBootTime && !hasCorrection)
        {
            _logger.NoPreviousSettings();
            return null;
        }

        // Stored numbers can lie outside the range of dates or time spans, or be NaN. Such
        // settings count as absent.
        try
        {
            return ReuseIfSameBoot(
                DateTimeOffset.FromUnixTimeSeconds(bootSeconds), TimeSpan.FromMilliseconds(correctionMilliseconds));
        }
        catch (Exception exception) when (exception is ArgumentException or OverflowException)
        {
            _logger.UnusableSettings(exception);
            return null;
        }
    }

    private SyncTimeSettings? ReuseIfSameBoot(DateTimeOffset savedBootTime, TimeSpan savedCorrection)
    {
        var bootTime = BootTimestamp;
        var difference = (savedBootTime - bootTime).Duration();
        if (difference >= BootTimeTolerance)
        {
            _logger.BootTimeDiffers(savedBootTime, bootTime, difference, savedCorrection);
            return null;
        }

        _logger.BootTimeMatches(savedBootTime, bootTime, difference);
        // Device time 12:00:00 with a saved correction of -90 s gives 11:58:30. The saved boot
        // time is kept, so small differences do not add up over several runs.
        return new SyncTimeSettings(_clock, _clock.GetUtcNow() + savedCorrection, savedBootTime);
    }
}
