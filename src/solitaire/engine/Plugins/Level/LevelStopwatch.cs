namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>The time spent in a level, on top of that of earlier sittings. It stands still until it is started.</summary>
internal sealed class LevelStopwatch(TimeProvider clock, TimeSpan carriedIn)
{
    private TimeSpan _counted = carriedIn;
    private long? _runningSince;

    public TimeSpan Elapsed => _runningSince is { } start ? _counted + clock.GetElapsedTime(start) : _counted;

    public void Run(bool isRunning) => (_counted, _runningSince) = (Elapsed, isRunning ? clock.GetTimestamp() : null);
}
