namespace Tavrin.Solitaire.App.Root.Timing;

/// <summary>A stopwatch on a given clock, which may be read from any thread.</summary>
internal sealed class EngineStopwatch(TimeProvider clock)
{
    private readonly Lock _lock = new();
    private TimeSpan _counted;
    private long? _runningSince;

    public TimeSpan Elapsed
    {
        get
        {
            lock (_lock)
            {
                return _runningSince is { } start ? _counted + clock.GetElapsedTime(start) : _counted;
            }
        }
    }

    public void SetRunning(bool isRunning)
    {
        lock (_lock)
        {
            (_counted, _runningSince) = (Elapsed, isRunning ? clock.GetTimestamp() : null);
        }
    }
}
