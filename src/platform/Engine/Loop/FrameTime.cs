namespace Tavrin.Engine;

/// <summary>The clocks of the frame loop, in seconds. They move once per frame.</summary>
public sealed class FrameTime
{
    /// <summary>After a stall, game time takes a step this long instead of jumping over whole animations.</summary>
    private const float LongestStep = 1f / 3;

    /// <summary>How fast game time runs: 0 stops it.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Game time since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the start.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real time since the start.</summary>
    public double UnscaledElapsed { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(TimeSpan elapsed)
    {
        UnscaledDeltaTime = (float)elapsed.TotalSeconds;
        DeltaTime = Math.Min(UnscaledDeltaTime, LongestStep) * TimeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += elapsed.TotalSeconds;
        FrameCount++;
    }
}
