using System.Buffers;
using System.Buffers.Text;
using System.IO.Compression;
using System.Text;

namespace Tavrin.Players.Tools;

// Packing and unpacking. Nothing is shared between calls, so any thread may make them.
public static partial class AppTools
{
    /// <summary>The gzip of the value's JSON.</summary>
    public static byte[] Zip(object value) => Pack(gzip => ToJsonStream(value, gzip));

    /// <summary>The gzip of the text, in Base64.</summary>
    public static string ZipToStr(string text) => Convert.ToBase64String(Pack(gzip => gzip.Write(Encoding.UTF8.GetBytes(text))));

    /// <summary>The text inside Base64 data; null for none.</summary>
    /// <exception cref="FormatException">The data is not Base64.</exception>
    public static string? UnzipSmart(string? base64) => UnzipSmart(Convert.FromBase64String(base64 ?? ""));

    /// <summary>A text however it was stored: gzip, Base64 of gzip, Base64 or plain. Null for under four bytes.</summary>
    /// <exception cref="InvalidDataException">The gzip data is damaged.</exception>
    public static string? UnzipSmart(byte[]? bytes)
    {
        if (bytes is not { Length: >= 4 })
        {
            return null;
        }

        // Base64 of a JSON object starts with "e", and Base64 of gzip with "H4s".
        var data = bytes is [(byte)'e', ..] or [(byte)'H', (byte)'4', (byte)'s', ..] ? DecodeIfBase64(bytes) : bytes;
        if (data is [0x1F, 0x8B, ..])
        {
            data = Unpack(data);
            data = data is [(byte)'e', ..] ? DecodeIfBase64(data) : data;
        }

        return Encoding.UTF8.GetString(data);
    }

    private static byte[] Pack(Action<Stream> write)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            write(gzip);
        }

        return packed.ToArray();
    }

    private static byte[] Unpack(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        gzip.CopyTo(unpacked);
        return unpacked.ToArray();
    }

    private static byte[] DecodeIfBase64(byte[] bytes)
    {
        var decoded = new byte[Base64.GetMaxDecodedFromUtf8Length(bytes.Length)];
        var status = Base64.DecodeFromUtf8(bytes, decoded, out _, out var length);
        return status == OperationStatus.Done && !bytes.ContainsAny(" \t\r\n"u8) ? decoded[..length] : bytes;
    }
}
