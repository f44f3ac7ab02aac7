/*
 * Checks tweens and sequences by running a stage through frames of chosen lengths and comparing
 * the values on its nodes with ones worked out by hand. Most frame times are binary fractions such
 * as 0.125, which lets many results be compared exactly. Where the order of callbacks matters,
 * Note supplies actions that write their name to a shared list when they run.
 */
using System.Numerics;
using System.Reflection;
using Tavrin.Engine.Animation;

namespace Tavrin.Engine.Tests.Animation;

public sealed class TweenTests
{
    private readonly List<string> _events = [];

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        // Reflection picks up a newly added ease by itself, but the cast requires each public
        // static field of Ease to be an Ease.
        var eases =
            typeof(Ease).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (Ease)field.GetValue(null)!);

        // The added curve rises to 1.2 on its way, so values beyond 1 are allowed: only the ends
        // and the size of the steps are checked.
        Assert.All(eases.Append(Ease.Through((0, 0), (0.3f, 0.5f), (0.6f, 1.2f), (1, 1))), ease =>
        {
            Assert.Equal(0, ease.Evaluate(0), 1e-5);
            Assert.Equal(1, ease.Evaluate(1), 1e-5);
            var values = Enumerable.Range(0, 1001).Select(step => ease.Evaluate(step / 1000f)).ToList();
            Assert.All(values.Zip(values.Skip(1)), pair => Assert.Equal(pair.First, pair.Second, 0.03));
        });
    }

    [Fact]
    public void Each_part_of_a_sequence_starts_where_the_one_before_left_off()
    {
        using var stage = new Stage(108, 192);
        var card = stage.Root.AddChild("Card");
        // The second move runs from 0.25 to 0.5 s. Join starts the spin together with it, so the
        // spin ends at 0.75 s, as does the sideways move inserted at 0.
        Tween.Sequence()
            .Append(card.MoveYTo(200, 0.25f))
            .Append(card.MoveYTo(100, 0.25f).WithEase(Ease.Linear))
            .Join(card.SpinTo(360, 0.5f).WithEase(Ease.Linear))
            .Insert(0, card.MoveXTo(40, 0.75f).WithEase(Ease.Linear));

        stage.RunFrames(0.125);
        // Half the time has covered three quarters of the way to 200, because the default ease
        // starts fast and slows down.
        Assert.Equal(150, card.WorldPosition.Y);

        stage.RunFrames(0.25);
        // At 0.375 s the card is half way along X (20), half way from 200 back to 100 (150), and a
        // quarter through its spin (90).
        Assert.Equal((new Vector2(20, 150), 90f), (card.WorldPosition, card.Rotation));

        stage.RunFrames(0.3, 0.3);
        Assert.Equal((new Vector2(40, 100), 360f), (card.WorldPosition, card.Rotation));
    }

    [Theory]
    [InlineData(null, "start first inner-done inner-killed last done killed")]
    [InlineData(true, "start first inner-done inner-killed last done killed")]
    [InlineData(false, "start first inner-killed killed")]
    public void Callbacks_run_once_and_in_order_however_a_sequence_ends(bool? killWithCompletion, string expected)
    {
        using var stage = new Stage(108, 192);
        var sequence = Tween.Sequence()
            .AppendCallback(Note("first"))
            .Append(Tween.Interval(0.2f).OnComplete(Note("inner-done")).OnKill(Note("inner-killed")))
            .AppendCallback(Note("last"))
            .OnStart(Note("start")).OnComplete(Note("done")).OnKill(Note("killed"));

        // At 0.1 s the sequence is half way through its interval, so "start" and "first" have run
        // and the rest depends on how it is killed.
        stage.RunFrames(0.1);
        if (killWithCompletion is { } complete)
        {
            sequence.Kill(complete);
        }

        stage.RunFrames(0.3, 0.3);
        // By now the sequence has ended in all three cases, and a further kill must not repeat a
        // callback.
        sequence.Kill(complete: true);

        Assert.Equal(expected, string.Join(' ', _events));
    }

    [Fact]
    public void A_looping_sequence_waits_once_and_replays_from_its_first_values()
    {
        using var stage = new Stage(108, 192);
        var lamp = stage.Root.AddChild("Lamp");
        var loop = Tween.InOrder(lamp.SlideXTo(10, 0.125f).WithEase(Ease.Linear), lamp.SlideXTo(30, 0.125f))
            .AppendCallback(Note("lap")).WithDelay(0.25f).WithLoops(3);

        stage.RunFrames(0.25, 0.3125);
        // Of the 0.5625 s, 0.25 are the delay and 0.25 the first lap. The remaining 0.0625 is half
        // of the first move, so X is 5, counted from 0 again and not from 30.
        Assert.Equal((5f, 1), (lamp.AnchoredPosition.X, _events.Count));

        stage.RunFrames(0.3, 0.3);
        Assert.Equal((30f, 3, false), (lamp.AnchoredPosition.X, _events.Count, loop.IsActive));
    }

    [Fact]
    public void A_given_start_value_shows_during_the_delay_and_an_endless_swing_returns_to_it()
    {
        using var stage = new Stage(108, 192);
        var badge = stage.Root.AddChild("Badge");
        var pulse = Tween.Together(badge.ScaleTo(3, 0.25f).From(2).WithEase(Ease.Linear).BackAndForth().WithDelay(0.25f));

        stage.RunFrames(0.125);
        Assert.Equal(2, badge.Scale.X);

        stage.RunFrames(0.125, 0.25, 0.1875);
        pulse.Kill(complete: true);
        // After the delay 0.4375 s have passed: 0.25 up to 3, then 0.1875 of the 0.25 back, which
        // gives 3 - 0.75 = 2.25. Completing an endless swing leaves it there, as it has no last
        // value to jump to.
        Assert.Equal(2.25f, badge.Scale.X);
    }

    [Fact]
    public void Tweens_end_with_their_target_also_inside_a_sequence()
    {
        using var stage = new Stage(108, 192);
        var (killed, destroyed, kept) = (stage.Root.AddChild("A"), stage.Root.AddChild("B"), stage.Root.AddChild("C"));
        Tween.Together(new[] { killed, destroyed, kept }.Select(card => card.SlideXTo(8, 0.5f).WithEase(Ease.Linear)));

        stage.RunFrames(0.25);
        killed.KillTweens();
        destroyed.Destroy();
        stage.RunFrames(0.25);

        // The first two stopped half way, at 4 of 8, without ending the tween of the third, which
        // shares their sequence.
        Assert.Equal((4f, 4f, 8f), (killed.AnchoredPosition.X, destroyed.AnchoredPosition.X, kept.AnchoredPosition.X));
    }

    [Fact]
    public void A_task_completes_with_its_tween_and_is_cancelled_when_the_tween_is_cut_short()
    {
        using var stage = new Stage(108, 192);
        using var cancellation = new CancellationTokenSource();
        var (ending, killed, cancelled) = (Tween.Interval(0.2f), Tween.Interval(0.2f), Tween.After(0.2f, Note("late")));
        Task[] tasks = [ending.AsTask(), killed.AsTask(), cancelled.AsTask(cancellation.Token)];

        killed.Kill();
        cancellation.Cancel();
        stage.RunFrames(0.3);

        Assert.Equal([TaskStatus.RanToCompletion, TaskStatus.Canceled, TaskStatus.Canceled], tasks.Select(task => task.Status));
        // A task asked for after the end is already complete, and one asked for with a cancelled
        // token is cancelled at once.
        Assert.True(ending.AsTask().IsCompletedSuccessfully);
        Assert.True(Tween.Interval(1).AsTask(cancellation.Token).IsCanceled);
        // The token stops the tween along with its task, or "late" would have been noted during
        // the 0.3 s.
        Assert.Empty(_events);
    }

    [Fact]
    public void Shakes_and_punches_come_to_rest_where_they_began_and_a_path_passes_its_points()
    {
        using var stage = new Stage(108, 192);
        var (card, coin) = (stage.Root.AddChild("Card").At(7, 9), stage.Root.AddChild("Coin"));
        Tween.Together(card.ShakePosition(new Vector2(10, 0), 0.5f), card.PunchRotation(4, 0.5f), card.PunchScale(0.2f, 0.5f));
        coin.MoveThrough([Vector2.Zero, new Vector2(50, 100), new Vector2(0, 200)], 0.5f).WithEase(Ease.Linear);

        stage.RunFrames(0.025);
        // The shake adds to the card's own position: its full 10 on top of 7.
        Assert.Equal(new Vector2(17, 9), card.AnchoredPosition);

        stage.RunFrames(0.225);
        // Both halves of the path are equally long, so the linear coin is at the middle point
        // after half the time.
        Assert.InRange(Vector2.Distance(new Vector2(50, 100), coin.WorldPosition), 0, 0.1);

        stage.RunFrames(0.3);
        Assert.Equal((new Vector2(7, 9), 0f, Vector2.One), (card.AnchoredPosition, card.Rotation, card.Scale));
        Assert.Equal(new Vector2(0, 200), coin.WorldPosition);
    }

    private Action Note(string name) => () => _events.Add(name);
}
