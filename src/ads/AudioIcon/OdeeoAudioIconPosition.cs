using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

/// <summary>The only kind of place where an audio icon can be shown: pinned to a rectangle of the game's screen.</summary>
public sealed record OdeeoAudioIconPosition(AudioIconPin Pin) : AdViewPosition
{
    public override string ToString() => "LinkedToTransformPosition";
}
