using SkiaSharp;
using Tavrin.Engine.Drawing;

namespace Tavrin.Content.Images;

/// <summary>Turns the bytes of a downloaded picture into something the screen can draw.</summary>
public static class TextureTools
{
    /// <summary>Null unless the whole picture decodes. PNG, JPEG, WebP and the other formats of the image decoder.</summary>
    /// <param name="name">Names the picture in the reason for a refusal.</param>
    /// <exception cref="OversizedImageException">The header claims more pixels than a picture may have.</exception>
    public static SKImage? LoadTextureFromBytes(ReadOnlySpan<byte> bytes, string name)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            return null;
        }

        // The codec has read no more than the header.
        ImageSize.Check(codec.Info.Width, codec.Info.Height, name);
        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        // An immutable bitmap shares its pixels with the image.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A sprite over the whole picture, which it owns from now on.</summary>
    public static Sprite CreateSprite(SKImage texture, string name) => Sprite.FromImage(texture, name);
}
