using Tavrin.Engine.Animation;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Animation;

public sealed class RockingTests
{
    /// <summary>
    /// A host that sleeps for as long as the stage lets it: every frame that comes shows the next pose, and half way through
    /// a wait the pose is still the last one. Each pose is a whole step on the sine, and all of them come round.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 13)]
    [InlineData(30, 4, 5)]
    [InlineData(8, 3, 20)]
    public void A_frame_comes_just_when_the_next_step_is_due(float degrees, float seconds, int steps)
    {
        using var stage = new Stage(108, 192);
        using var renderer = new Renderer(stage);
        var turning = stage.Root.AddChild("Icon").Sized(100, 100);
        var rocking = turning.Add(new Rocking { Degrees = degrees, Seconds = seconds, Steps = steps });
        stage.RunFrame(TimeSpan.FromSeconds(1.0 / 60));
        renderer.FindDamage();
        var poses = new HashSet<float>();
        var (frames, longWaits) = (0, 0);
        while (stage.Time.Elapsed < 2 * seconds)
        {
            var (before, wait) = (turning.Rotation, stage.TimeToNextFrame());
            Assert.InRange(wait.TotalSeconds, 1e-5, Stage.IdleFrameInterval.TotalSeconds);
            Assert.Equal(rocking.PoseAt(stage.Time.Elapsed), rocking.PoseAt(stage.Time.Elapsed + wait.TotalSeconds / 2));

            stage.RunFrame(wait);
            renderer.FindDamage();
            var rotation = turning.Rotation;
            var sine = degrees * Math.Sin(Math.Tau * (stage.Time.Elapsed % seconds) / seconds);
            Assert.InRange(rotation - sine, -degrees / steps / 2 - 1e-3, degrees / steps / 2 + 1e-3);
            Assert.Equal(Math.Round(rotation * steps / degrees), rotation * steps / degrees, 1e-3);
            if (wait == Stage.IdleFrameInterval)
            {
                longWaits++;
            }
            else
            {
                Assert.Equal(degrees / steps, Math.Abs(rotation - before), 1e-3);
            }

            poses.Add(rotation);
            frames++;
        }

        Assert.Equal(2 * steps + 1, poses.Count);
        Assert.InRange(frames - longWaits, 2 * 4 * steps - 2, 2 * 4 * steps + 2);

        rocking.Enabled = false;
        Assert.Equal(0, turning.Rotation);
    }
}
