using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// Posts a probe to the main thread and says, once for each hang, that it went unanswered. It never ends or restarts the game.
/// It counts its own checks rather than reading the clock, so a machine that slept is no hang. The probe waits for a frame
/// that comes anyway, so that a still window is not woken for it; one that is still waiting at the next check wakes the main
/// thread, and the silence is counted from then.
/// </summary>
/// <param name="isPaused">A paused game runs no frames, and is not expected to answer.</param>
/// <param name="exitHistory">
/// Told when a hang begins and ends, so that a run which is ended while it hangs is found at the next start as not responding.
/// </param>
public sealed class MainThreadWatchdog(
    IMainThread mainThread,
    Func<bool> isPaused,
    ICrashReporter crashReporter,
    TimeProvider clock,
    LocalExitHistory? exitHistory = null)
    : IAnrSupervisor
{
    private static readonly TimeSpan ShortestInterval = TimeSpan.FromMilliseconds(10);

    private readonly Lock _lock = new();
    private ITimer? _timer;
    private bool _isProbeWaiting;
    private bool _isWoken;
    private bool _isReported;
    private TimeSpan _silence;

    public void UpdateSettings(AnrSettings settings)
    {
        lock (_lock)
        {
            Dispose();
            if (settings.IsEnabled)
            {
                var interval = settings.CheckInterval > ShortestInterval ? settings.CheckInterval : ShortestInterval;
                _timer = clock.CreateTimer(_ => Check(settings, interval), null, interval, Timeout.InfiniteTimeSpan);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }

    private void Check(AnrSettings settings, TimeSpan interval)
    {
        lock (_lock)
        {
            if (_timer is null)
            {
                return;
            }

            if (!Interlocked.Exchange(ref _isProbeWaiting, true))
            {
                if (_isReported)
                {
                    exitHistory?.MarkNotResponding(false);
                }

                (_silence, _isReported, _isWoken) = (TimeSpan.Zero, false, false);
                mainThread.PostToNextFrame(_ => Answer(), null);
            }
            else if (isPaused())
            {
                _silence = TimeSpan.Zero;
            }
            else if (!_isWoken)
            {
                _isWoken = true;
                mainThread.Context.Post(_ => Answer(), null);
            }
            else if ((_silence += interval) >= settings.Timeout && !_isReported)
            {
                _isReported = true;
                Report(settings);
            }

            _timer.Change(interval, Timeout.InfiniteTimeSpan);
        }
    }

    private void Answer() => Volatile.Write(ref _isProbeWaiting, false);

    private void Report(AnrSettings settings)
    {
        var message = $"The main thread has not responded for {(long)_silence.TotalMilliseconds} ms (action: {settings.Action}).";
        EngineLog.Warning($"[ANRSupervisor] {message}");
        exitHistory?.MarkNotResponding(true);
        if (settings.SendsEvent)
        {
            crashReporter.LogException(new TimeoutException(message));
        }
    }
}
