/*
 * Runs the audio icon through the rig: where it appears, how it ends, whether it is heard, how it
 * fails and how often its speaker makes the stage draw. Each test works on a rig that is started
 * as the fixture is built, with no mediation formats, so the icon is the only ad unit. The private
 * Show places it at the left of a shared anchor object.
 */
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Views;
using Tavrin.Engine.Rendering;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Tests.Networks;

public sealed class AudioIconTests : IDisposable
{
    private readonly AdRig _rig = new AdRig().Start();
    private readonly SceneObject _anchor;

    /// <summary>
    /// Field initializers run before this body, so the rig is started and its scene root is there
    /// to take the anchor.
    /// </summary>
    public AudioIconTests() => _anchor = _rig.Host.Root.AddChild("Anchor").Sized(300, 100).At(-200, 500);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("AdCompleted")]
    [InlineData("UserClose")]
    [InlineData("AdRemovedByDev")]
    public void The_icon_plays_at_its_anchor_until_it_ends_and_the_next_is_loaded(string reason)
    {
        var show = Show();
        var bounds = _rig.Host.Find("AudioAdvert")!.WorldBounds;
        // The anchor is 300 wide around x = -200, so its left edge is at -350. An icon as large as
        // the anchor's height, 100, that starts there has its centre at -300.
        Assert.Equal((-300, 500, 100), (Math.Round(bounds.Center.X), Math.Round(bounds.Center.Y), Math.Round(bounds.Size.X)));

        // "AdCompleted" has no branch: nothing is done, and the icon plays to its end.
        if (reason == "UserClose")
        {
            _rig.Host.Click("AudioAdvert");
        }
        else if (reason == "AdRemovedByDev")
        {
            show.Dismiss();
        }

        Assert.True(_rig.Host.Await(show.Task));
        Assert.Equal(reason, show.DismissReason);
        Assert.Equal(_rig.Market[AdFormat.AudioIcon].Revenue, show.Value, 9);
        // A value above zero means that the next ad has loaded; the finished icon must also have
        // left the scene.
        _rig.Host.StepUntil(() => _rig["icon"].Value > 0 && _rig.Host.Find("AudioAdvert") is null);
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_jingle_honours_the_mute_switch(bool isMuted)
    {
        // The switch belongs to the mediation SDK, yet the audio icon has to follow it. It is set
        // before the show starts.
        var (mixer, samples) = (_rig.Host.Stage.Mixer, new float[4800]);
        (mixer.HasDevice, _rig.Sdk.IsMuted) = (true, isMuted);

        Show();
        mixer.Mix(samples);

        // One sample other than zero is enough to count as sound.
        Assert.Equal(isMuted, samples.All(sample => sample == 0));
    }

    [Fact]
    public void A_show_fails_with_the_SDKs_reason_and_at_a_place_that_is_no_anchor()
    {
        _rig.Market[AdFormat.AudioIcon].ShowError = new((int)AudioIconFailure.OtherAudioSessions, "Music is playing");
        Assert.Equal("Music is playing", Assert.Throws<OdeeoException>(() => _rig.Host.Await(Show().Task)).Message);

        var builder = new AdCompositionRootBuilder(_rig.Screen.Log, new CanvasAdViewFactory(_rig.Host.Root), _rig.Clock);
        Assert.Equal(
            "appKey",
            Assert.Throws<ArgumentException>(() => builder.AddOdeeo(_rig.Sdks.AudioIcon, _rig.Host.Stage, "")).ParamName);

        // Show itself returns normally; the refusal arrives through the task of its result.
        var misplaced = _rig.Show("icon", AdViewPosition.TopLeft);
        Assert.Equal(
            "Position TopLeft is not supported for audio icon ads. Use OdeeoAudioIconPosition.",
            Assert.Throws<NotSupportedException>(() => _rig.Host.Await(misplaced.Task)).Message);
    }

    [Fact]
    public void The_speaker_beats_at_a_few_frames_a_second_where_nothing_else_moves()
    {
        using var renderer = new Renderer(_rig.Host.Stage);
        Show();
        var speaker = _rig.Host.Find("Badge")!.Children.Single();
        _rig.Host.Advance(0.5);

        // As a window runs it: the next frame comes when the stage asks for it, or at the display's pace.
        var (frames, seconds, scales) = (0, 0.0, new HashSet<float>());
        for (; seconds < 2; frames++)
        {
            // A zero wait means that the stage wants a frame at once, which is taken as a sixtieth
            // of a second. Any other wait becomes the length of the next frame.
            var wait = _rig.Host.Stage.TimeToNextFrame();
            _rig.Host.FrameLength = wait == TimeSpan.Zero ? TimeSpan.FromSeconds(1.0 / 60) : wait;
            seconds += _rig.Host.FrameLength.TotalSeconds;
            _rig.Host.Step();
            renderer.FindDamage();
            scales.Add(speaker.Scale.X);
        }

        // Two seconds at sixty frames a second would give about 120 frames. The range of 16 to 40
        // holds the icon to roughly 8 to 20 a second.
        Assert.InRange(frames, 16, 40);
        // Counts distinct sizes of the speaker, so frames that leave it unchanged do not add up.
        Assert.InRange(scales.Count, 6, 17);
        Assert.InRange(scales.Max(), 1.05f, 1.1f);
    }

    private AdPresentResult Show() =>
        _rig.Show("icon", OdeeoAudioIconPosition.LinkedToTransform(_anchor, AdAnchor.CenterLeft, AudioIconSizing.Flexible));
}
