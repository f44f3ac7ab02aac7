using Tavrin.Platform.Ads;
using RectangleF = System.Drawing.RectangleF;

namespace Tavrin.Ads.AudioIcon;

public static class AudioIconPositions
{
    extension(OdeeoAudioIconPosition)
    {
        /// <summary>The icon follows the object's rectangle, and its ad ends when the object leaves the screen.</summary>
        public static OdeeoAudioIconPosition LinkedToTransform(
            SceneObject anchor, AdAnchor iconPosition, AudioIconSizing sizing) =>
            new(new AudioIconPin(() => GetBounds(anchor), iconPosition, sizing));
    }

    private static RectangleF? GetBounds(SceneObject anchor) =>
        anchor is { IsActiveInScene: true, WorldBounds: var (min, size) } ? new RectangleF(min.X, min.Y, size.X, size.Y) : null;
}
