namespace Tavrin.Engine.Animation;

/// <summary>
/// Turns its object to and fro about its pivot, <see cref="Degrees"/> each way and back every <see cref="Seconds"/> of the
/// stage's time, along a sine, in <see cref="Steps"/> equal steps to each side. Each pose comes back exactly, so the renderer
/// copies it from memory once it has painted it, and a frame comes only when the next step is due. Disabled, it stands
/// straight.
/// </summary>
public sealed class Rocking : Component
{
    /// <summary>The next step's frame is asked for this much after its time, so that it falls on the step's side.</summary>
    private const double StepMargin = 1e-4;

    public float Degrees { get; init; } = 15;

    public float Seconds { get; init; } = 10;

    public int Steps { get; init; } = 13;

    /// <summary>The pose at a time of the stage's clock: a whole number of steps, negative on the clockwise side.</summary>
    public int PoseAt(double time) => (int)Math.Round(Steps * Math.Sin(Math.Tau * (time % Seconds) / Seconds));

    /// <summary>How long after the time the pose is next another.</summary>
    public double NextStepAfter(double time)
    {
        var phase = Math.Tau * (time % Seconds) / Seconds;
        var pose = PoseAt(time);
        var next = double.PositiveInfinity;
        foreach (var edge in (ReadOnlySpan<double>)[(pose - 0.5) / Steps, (pose + 0.5) / Steps])
        {
            if (Math.Abs(edge) >= 1)
            {
                continue;
            }

            var rising = Math.Asin(edge);
            foreach (var crossing in (ReadOnlySpan<double>)[rising, Math.PI - rising])
            {
                var ahead = (crossing - phase) % Math.Tau;
                ahead = ahead <= 0 ? ahead + Math.Tau : ahead;
                next = Math.Min(next, ahead);
            }
        }

        return next * Seconds / Math.Tau;
    }

    protected override void OnActivate() => SceneObject.TurnsInPlace = true;

    protected override void OnFrame()
    {
        var time = Stage.Time.Elapsed;
        Stage.IsMovingSlowly = true;
        SceneObject.Rotation = Degrees * PoseAt(time) / Steps;
        Stage.IsMovingSlowly = false;
        if (Stage.Time.TimeScale > 0)
        {
            Stage.WantFrameIn(NextStepAfter(time) / Stage.Time.TimeScale + StepMargin);
        }
    }

    protected override void OnDeactivate()
    {
        SceneObject.Rotation = 0;
        SceneObject.TurnsInPlace = false;
    }
}
