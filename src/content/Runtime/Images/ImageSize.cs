using Tavrin.Content.Http;

namespace Tavrin.Content.Images;

/// <summary>
/// A picture says in its header how large it is, and a few bytes can claim gigabytes: the claim is checked before a
/// single pixel is allocated.
/// </summary>
internal static class ImageSize
{
    /// <exception cref="OversizedImageException">Either side or the area is past its ceiling.</exception>
    public static void Check(long width, long height, string name)
    {
        if (width > DownloadLimits.ImageSide || height > DownloadLimits.ImageSide || width * height > DownloadLimits.ImagePixels)
        {
            throw new OversizedImageException(
                $"Unable to load texture {name} (it claims {width} x {height} pixels; at most {DownloadLimits.ImageSide} "
                + $"on a side and {DownloadLimits.ImagePixels} in all are read)");
        }
    }
}

/// <summary>A picture that claims more pixels than the game reads. Nothing of it was decoded.</summary>
internal sealed class OversizedImageException(string message) : InvalidOperationException(message);
