/*
 * Times a scope by taking a timestamp in the constructor and comparing it with the same clock on
 * disposal. Both messages go to the optional logger at one level, and without a logger the elapsed
 * time can still be read.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Diagnostics;

/// <summary>Logs that a piece of work starts and, on disposal, how long it took.</summary>
public readonly struct ScopedMethodTimer : IDisposable
{
    private readonly ILogger? _logger;
    private readonly LogLevel _level;
    private readonly string _memberName;
    private readonly TimeProvider _clock;
    private readonly long _start;

    public ScopedMethodTimer(ILogger? logger, string memberName)
        : this(logger, LogLevel.Trace, memberName)
    {
    }

    public ScopedMethodTimer(ILogger? logger, LogLevel level, string memberName, TimeProvider? clock = null)
    {
        _logger = logger;
        _level = level;
        _memberName = memberName;
        _clock = clock ?? TimeProvider.System;
        // Taken before the start message is written, so the time spent logging it is part of the
        // result.
        _start = _clock.GetTimestamp();
        if (logger?.IsEnabled(level) == true)
        {
            logger.Log(level, "{MethodName}", memberName);
        }
    }

    /// <summary>
    /// Fractions are cut off, so 1.9 ms reads as 1.
    /// </summary>
    public int ElapsedTimeMs => (int)_clock.GetElapsedTime(_start).TotalMilliseconds;

    /// <summary>Logs again on every call.</summary>
    public void Dispose()
    {
        // The level is asked for again here, so a change during the work can leave one message
        // without the other.
        if (_logger?.IsEnabled(_level) == true)
        {
            _logger.Log(_level, "{MethodName} completed in {ElapsedTimeMs}ms", _memberName, ElapsedTimeMs);
        }
    }
}
