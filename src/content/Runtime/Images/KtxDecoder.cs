/*
 * Decodes the base level of a KTX 2.0 file into an image. Decode tests the identifier and shortest
 * length first, which keeps the header reads that follow in range, then the format, the size and
 * the amount of pixel data. Each refusal throws before pixels are copied.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Tavrin.Content.Images;

/// <summary>Reads the full-size picture of a KTX 2.0 texture. Only uncompressed 8-bit RGBA is supported.</summary>
internal static class KtxDecoder
{
    private const int FormatAt = 12;
    private const int WidthAt = 20;
    private const int HeightAt = 24;
    private const int SupercompressionAt = 44;
    private const int BaseLevelOffsetAt = 80;
    private const int BaseLevelLengthAt = 88;
    /// <summary>
    /// The last field read ends at byte 96 (88 + 8), so a file this long holds them all.
    /// </summary>
    private const int ShortestHeader = 104;

    private const int Rgba8Linear = 37;
    private const int Rgba8Srgb = 43;
    private const int BytesPerPixel = 4;

    private static ReadOnlySpan<byte> Identifier => [0xAB, 0x4B, 0x54, 0x58, 0x20, 0x32, 0x30, 0xBB, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="InvalidOperationException">The file is damaged or of another kind; the message says which.</exception>
    /// <exception cref="OversizedImageException">The header claims more pixels than a picture may have.</exception>
    public static SKImage Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < ShortestHeader || !file.StartsWith(Identifier))
        {
            throw Failure(name, "not a KTX 2.0 file");
        }

        var (format, scheme) = (ReadInt32(file, FormatAt), ReadInt32(file, SupercompressionAt));
        if (format is not (Rgba8Linear or Rgba8Srgb) || scheme != 0)
        {
            throw Failure(name, $"format {format} with supercompression {scheme} is not supported, only uncompressed RGBA");
        }

        var (width, height) = (ReadInt32(file, WidthAt), ReadInt32(file, HeightAt));
        ImageSize.Check(width, height, name);
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(file[BaseLevelOffsetAt..]);
        var length = BinaryPrimitives.ReadUInt64LittleEndian(file[BaseLevelLengthAt..]);
        // Taking the minimum before the cast keeps the offset within int and the file: an offset
        // of 5000 in a file of 1000 bytes gives an empty span, refused below.
        var pixels = file[(int)Math.Min(offset, (ulong)file.Length)..];
        // The signs come first because a negative size would become huge as ulong. Dividing the
        // bytes counts whole pixels: 4 by 4 needs 16, and 63 bytes give only 15.
        if (width <= 0 || height <= 0 || (ulong)width * (ulong)height > Math.Min(length, (ulong)pixels.Length) / BytesPerPixel)
        {
            throw Failure(name, "the pixels are incomplete");
        }

        return SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels);
    }

    private static int ReadInt32(ReadOnlySpan<byte> file, int offset) => BinaryPrimitives.ReadInt32LittleEndian(file[offset..]);

    private static InvalidOperationException Failure(string name, string reason) =>
        new($"Unable to load texture {name} ({reason})");
}
