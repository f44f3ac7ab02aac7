/*
 * Checks how the reward wheel, its pointer, its lamps and its lobby button move, frame by frame on
 * a simulated screen. ShowWheel gives the wheel tests a wheel filled with Sectors, which must then
 * be spun before it can be stopped. The other tests create their part alone, step the host and
 * note the rotations or colours that they see. Seeded random numbers and hand-driven time make the
 * runs repeatable.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Wheel;

namespace Tavrin.Solitaire.Screens.Tests.Wheel;

public sealed class WheelMotionTests : ScreenTest
{
    /// <summary>
    /// A quarter of a sector: with 8 sectors of 45 degrees, 11.25 degrees to either side of the
    /// middle.
    /// </summary>
    private const float QuarterSector = 360f / RewardWheelView.SectorCount / 4;

    /// <summary>
    /// Sector n holds n + 1 undos, so no two rewards are equal and the reward under the pointer
    /// tells which sector it is.
    /// </summary>
    private static readonly WheelSector[] Sectors =
        [
            .. Enumerable.Range(0, RewardWheelView.SectorCount)
                .Select(id => new WheelSector(id, 1, SkuId.BoosterUndo.WithAmount(id + 1))),
        ];

    [Theory]
    [InlineData(0, 0.0, 1)]
    [InlineData(3, 0.4, 2)]
    [InlineData(5, 1.3, 3)]
    [InlineData(7, 0.9, 4)]
    [InlineData(7, 2.0, 5)]
    public void The_wheel_comes_to_rest_near_the_middle_of_the_sector_it_is_told(int sector, double spunSeconds, int seed)
    {
        // Provided before the wheel is shown, so that each case runs with its own seed.
        Screen.Provide(new Random(seed));
        var wheel = ShowWheel();
        // The spin's task ends while the wheel goes on turning, which is why it can be awaited
        // before the stop; spunSeconds then varies the angle from which the stop begins.
        Screen.Host.Await(wheel.SpinAsync(default));
        Screen.Host.Advance(spunSeconds);

        var stop = wheel.StopAsync(sector, default);
        var frames = 0;
        for (; !stop.IsCompleted; frames++)
        {
            Screen.Host.Step();
        }

        var segment = wheel.SegmentUnderPointer;
        var icon = segment.IconPosition - wheel.SceneObject.WorldPosition;
        Assert.Equal(Sectors[sector].Reward, segment.Reward);
        // With x given before y, Atan2 measures from straight up, so 0 degrees is right under the
        // pointer. An icon may rest up to 11.25 degrees off, well inside its sector's half width
        // of 22.5.
        Assert.InRange(MathF.Atan2(icon.X, icon.Y) * 180 / MathF.PI, -QuarterSector - 0.01f, QuarterSector + 0.01f);

        // One whole turn and up to one more, slowing down evenly from full speed: between two and four seconds.
        Assert.InRange(frames * Screen.Host.FrameLength.TotalSeconds, 2 - 0.1, 4 + 0.1);
    }

    [Fact]
    public void The_wheel_refuses_steps_out_of_order_and_sizes_that_do_not_fit()
    {
        var wheel = ShowWheel();
        Assert.Equal(
            "Expected 8 rewards but got 7 (Parameter 'sectors')",
            Assert.Throws<ArgumentOutOfRangeException>("sectors", () => wheel.Initialize(Sectors[..7])).Message);
        // The call itself throws, not the task it would return; the task is discarded in a block
        // so that the lambda counts as a plain action.
        Assert.Equal(
            "Cannot stop the wheel when it's not spinning",
            Assert.Throws<InvalidOperationException>(() => { _ = wheel.StopAsync(0, default); }).Message);

        var spin = wheel.SpinAsync(default);
        Assert.Throws<InvalidOperationException>(() => { _ = wheel.SpinAsync(default); });
        // The spin has to be under way before the next check, or the stop would be refused for its
        // order and not for its index. Index 8 is the first one past the end.
        Screen.Host.Await(spin);
        Assert.Throws<ArgumentOutOfRangeException>(
            "sectorIndex",
            () => { _ = wheel.StopAsync(RewardWheelView.SectorCount, default); });
    }

    [Theory]
    [InlineData(60, 48)]
    [InlineData(90, 48)]
    [InlineData(225, 68)]
    [InlineData(360, 88)]
    public void A_peg_flicks_the_pointer_the_further_the_faster_the_wheel_turns(float speed, float deflection)
    {
        // Frames of one millisecond, so the widest point of the flick isn't skipped between two of
        // them.
        Screen.Host.FrameLength = TimeSpan.FromMilliseconds(1);
        var pointer = Screen.Show(WheelPointerAnimator.Create());

        pointer.Get<WheelPointerAnimator>().Push(speed);
        var widest = 0f;
        for (var frame = 0; frame < 400; frame++)
        {
            Screen.Host.Step();
            widest = Math.Max(widest, pointer.Rotation);
        }

        // The deflection is 48 up to a speed of 90 and 88 at 360. Halfway, at 225, it is 68, so it
        // grows evenly in between. The pointer must also be back at rest within the 400 ms
        // watched.
        Assert.Equal(deflection, widest, 0.5f);
        Assert.Equal(0, pointer.Rotation, 0.01f);
    }

    [Fact]
    public void With_an_odd_number_of_lamps_the_switch_lights_pairs_from_the_middle_out_and_never_the_last()
    {
        var lamps = Screen.Show(RewardWheelLampView.Create(count: 5, radius: 200));
        var bulbs = lamps.Children.Select(child => child.Get<Image>()).ToArray();
        var switching = lamps.Get<RewardWheelLampView>().PlaySwitchSequence().AsTask();
        // The bulbs are blackened after the sequence has begun, so a bright one seen later was lit
        // by the sequence and not by its starting colour.
        Array.ForEach(bulbs, bulb => bulb.Color = Color.Black);

        var lit = new List<int>();
        while (!switching.IsCompleted)
        {
            Screen.Host.Step();
            // Notes each lamp once, in the first frame in which it is bright; lamps that light in
            // the same frame are noted by index.
            lit.AddRange(Enumerable.Range(0, bulbs.Length).Where(index => bulbs[index].Color.G > 0.95f && !lit.Contains(index)));
        }

        // Five lamps make two pairs out of the first four: 1 and 2 in the middle, then 0 and 3.
        // Lamp 4 has no partner and stays dark.
        Assert.Equal([1, 2, 0, 3], lit);
    }

    [Fact]
    public void The_lobby_button_rocks_fifteen_degrees_each_way_every_ten_seconds_in_small_steps_that_come_back_exactly()
    {
        // Fifteen degrees are split into 13 steps of about 1.15 degrees each way.
        const float Step = 15f / 13;
        var button = Screen.LobbyParent.AddChild(WheelLobbyButtonView.Template());
        var poses = new HashSet<float>();
        var before = 0f;
        // At sixty frames a second this is eleven seconds, a whole rocking of ten and the start of
        // the next, so poses come round again.
        for (var frame = 0; frame < 11 * 60; frame++)
        {
            Screen.Host.Step();
            // Takes the part that is turned the furthest, sign included, so the test needn't know
            // which part of the button rocks.
            var rotation = button.SelfAndDescendants().Select(part => part.Rotation).MaxBy(Math.Abs);
            var seconds = Screen.Host.Stage.Time.Elapsed;
            var rocking = 15 * Math.Sin(Math.Tau * (seconds % 10) / 10);

            // The button follows a sine with a ten-second period, rounded to the nearest step, so
            // it may be off by half a step plus a small slack.
            Assert.InRange(rotation - rocking, -Step / 2 - 0.05, Step / 2 + 0.05);
            Assert.InRange(Math.Abs(rotation - before), 0, Step + 0.001f);
            Assert.Equal(Math.Round(rotation / Step), rotation / Step, 0.001);
            poses.Add(rotation);
            before = rotation;
        }

        // 13 steps each way and the rest position make 27. The set compares floats exactly, so a
        // pose that came back with a tiny rounding error would count as a new one.
        Assert.Equal(27, poses.Count);
    }

    [Theory]
    [InlineData("window out of focus")]
    [InlineData("window folded away")]
    [InlineData("popup over the lobby")]
    public void The_lobby_button_rocks_only_while_somebody_can_see_it(string cover)
    {
        var button = Screen.LobbyParent.AddChild(WheelLobbyButtonView.Template());
        var view = button.Get<WheelLobbyButtonView>();
        var popup = Screen.Popups.AddChild("Popup");
        popup.Active = false;
        // One second in, the sine stands at 15 × sin 36° ≈ 8.8 degrees, so a rocking button can't
        // be mistaken for one at rest.
        Screen.Host.Advance(1);
        Assert.True(view.IsRocking);
        Assert.Contains(button.SelfAndDescendants(), part => part.Rotation != 0);

        Cover(true);
        Screen.Host.Advance(3);
        Assert.False(view.IsRocking);
        // Covering the button must also set it straight, not just freeze it at the angle it had.
        Assert.All(button.SelfAndDescendants(), part => Assert.Equal(0, part.Rotation));

        // Back at rest halfway through the rocking, five seconds in, the icon would stand straight.
        Cover(false);
        Screen.Host.Advance(2);
        Assert.True(view.IsRocking);
        Assert.Contains(button.SelfAndDescendants(), part => part.Rotation != 0);

        // Maps the three covers onto one switch. Focus is the one that works the other way round:
        // covered means that the window has lost it.
        void Cover(bool isCovered)
        {
            switch (cover)
            {
                case "window out of focus":
                    Screen.Host.Stage.SetFocus(!isCovered);
                    break;
                case "window folded away":
                    Screen.Host.Stage.SetPaused(isCovered);
                    break;
                default:
                    popup.Active = isCovered;
                    break;
            }
        }
    }

    /// <summary>
    /// Fills the wheel at once, as Initialize wants exactly eight sectors. Whatever a test provides
    /// to the screen for the wheel should be provided before this call.
    /// </summary>
    private RewardWheelView ShowWheel()
    {
        var wheel = Screen.Show(RewardWheelView.Create()).Get<RewardWheelView>();
        wheel.Initialize(Sectors);
        return wheel;
    }
}
