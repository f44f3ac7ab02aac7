using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Views;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Tests.Networks;

public sealed class AudioIconTests : IDisposable
{
    private readonly AdRig _rig = new AdRig().Start();
    private readonly SceneObject _anchor;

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
        Assert.Equal((-300, 500, 100), (Math.Round(bounds.Center.X), Math.Round(bounds.Center.Y), Math.Round(bounds.Size.X)));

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
        _rig.Host.StepUntil(() => _rig["icon"].Value > 0 && _rig.Host.Find("AudioAdvert") is null);
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_jingle_honours_the_mute_switch(bool isMuted)
    {
        var (mixer, samples) = (_rig.Host.Stage.Mixer, new float[4800]);
        (mixer.HasDevice, _rig.Sdk.IsMuted) = (true, isMuted);

        Show();
        mixer.Mix(samples);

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

        var misplaced = _rig.Show("icon", AdViewPosition.TopLeft);
        Assert.Equal(
            "Position TopLeft is not supported for audio icon ads. Use OdeeoAudioIconPosition.",
            Assert.Throws<NotSupportedException>(() => _rig.Host.Await(misplaced.Task)).Message);
    }

    private AdPresentResult Show() =>
        _rig.Show("icon", OdeeoAudioIconPosition.LinkedToTransform(_anchor, AdAnchor.CenterLeft, AudioIconSizing.Flexible));
}
