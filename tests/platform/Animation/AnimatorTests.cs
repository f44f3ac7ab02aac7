/*
 * Steps a stage by hand through frames of given seconds and checks the pose and the clip that an
 * animator arrives at, with Popup giving each test the same panel and clips.
 */
using Tavrin.Engine.Animation;

namespace Tavrin.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Measuring_a_clip_moves_nothing_and_a_disabled_animator_holds_its_pose()
    {
        using var stage = new Stage(108, 192);
        var animator = Popup(stage);

        Assert.Equal(0.5f, animator.FindClip("in")!.Length);
        stage.RunFrames(0.1);
        // The clip "in" starts from scale 0.5, so a scale of 1 shows that asking for its length
        // did not pose the panel.
        Assert.Equal(1, animator.SceneObject.Scale.X);

        animator.Play("in");
        animator.Enabled = false;
        stage.RunFrames(0.3);
        Assert.Equal(0.5f, animator.SceneObject.Scale.X);
    }

    [Fact]
    public void A_clip_leads_to_its_next_and_a_trigger_cuts_in()
    {
        using var stage = new Stage(108, 192);
        var animator = Popup(stage);

        animator.Play("in");
        // After 0.75 s the 0.5 s of "in" are over, and "idle" would go on by itself until a
        // trigger comes.
        stage.RunFrames(0.25, 0.25, 0.25);
        Assert.Equal("idle", animator.CurrentClip!.Name);

        animator.SetTrigger("out");
        stage.RunFrames(0.25);
        Assert.Equal(0, animator.SceneObject.Scale.X);
    }

    [Fact]
    public void An_animator_switched_off_after_the_length_of_its_clip_rests_on_the_last_pose()
    {
        using var stage = new Stage(108, 192);
        var animator = Popup(stage);
        // The interval is as long as the clip, so both end within the same frame, the third at 0.6
        // s. The clip must still reach scale 1 although the animator is disabled in that frame.
        Tween.Sequence().AppendCallback(() => animator.Play("in")).AppendInterval(0.5f).OnKill(() => animator.Enabled = false);

        stage.RunFrames(0.2, 0.2, 0.2, 0.2);

        Assert.Equal(1, animator.SceneObject.Scale.X);
    }

    private static Animator Popup(Stage stage)
    {
        var panel = stage.Root.AddChild("Panel");
        return panel.Add<Animator>()
            .Add("in", () => panel.ScaleTo(1, 0.5f).From(0.5f), next: "idle")
            .Add("idle", () => panel.RotateTo(5, 1).BackAndForth())
            .Add("out", () => panel.ScaleTo(0, 0.25f));
    }
}
