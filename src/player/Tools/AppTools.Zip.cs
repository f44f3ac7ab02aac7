using System.Buffers;
using System.Buffers.Text;
using System.IO.Compression;
using System.Text;
using Tavrin.Platform;

namespace Tavrin.Players.Tools;

// Packing and unpacking: one gzip member of UTF-8 without a byte-order mark. Each call has buffers of its own, so any
// thread may make them: the cloud's analytics packs its events off the main thread.
public static partial class AppTools
{
    private const int CopyBufferSize = 1024;

    /// <summary>A save unpacks to a few hundred kilobytes at most: more is damage, and is not unpacked further.</summary>
    private const int LargestUnpacked = 64 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The buffer of the file that <see cref="ZipToFile"/> writes: 4096 bytes unless the game sets its own.</summary>
    public static int SaveBufferSize { get; set; } = 4096;

    /// <summary>The gzip of the value's JSON.</summary>
    public static byte[] Zip(object? value) => Pack(gzip => ToJsonStream(value, gzip));

    /// <summary>Creates or truncates the file and fills it with the gzip of the value's JSON.</summary>
    public static void ZipToFile(object? value, string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, SaveBufferSize);
        ZipToStream(value, file);
    }

    /// <summary>
    /// As <see cref="ZipToFile"/>, and gives the same bytes in Base64, so that a copy elsewhere matches the file.
    /// </summary>
    public static string ZipToFileStr(object? value, string path)
    {
        var packed = Zip(value);
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            file.Write(packed);
        }

        return Convert.ToBase64String(packed);
    }

    /// <summary>The gzip of the value's JSON, in Base64.</summary>
    public static string ZipToStr(object? value) => Convert.ToBase64String(Zip(value));

    /// <summary>The gzip of the text, in Base64.</summary>
    public static string ZipToStr(string text) => Convert.ToBase64String(Pack(gzip => WriteText(text, gzip)));

    /// <summary>Writes the gzip of the value's JSON. The stream stays open.</summary>
    public static void ZipToStream(object? value, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true);
        ToJsonStream(value, gzip);
    }

    /// <summary>Writes the gzip of the text. The stream stays open.</summary>
    public static void ZipToStream(string text, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true);
        WriteText(text, gzip);
    }

    /// <summary>The text inside Base64 data; null for none.</summary>
    /// <exception cref="FormatException">The data is not Base64.</exception>
    public static string? UnzipSmart(string? base64) =>
        string.IsNullOrEmpty(base64) ? null : UnzipSmart(Convert.FromBase64String(base64));

    /// <summary>
    /// A text however it was stored: gzip, Base64 of gzip, Base64 or plain, in UTF-8 with or without its mark or in UTF-16
    /// with or without its mark. Null for under four bytes.
    /// </summary>
    /// <exception cref="InvalidDataException">The gzip data is damaged, or unpacks to more than any save holds.</exception>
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
            var unpacked = Unpack(data);
            return DecodeJsonString(unpacked, unpacked.Length);
        }

        // A text saved by hand in an editor may have a byte-order mark, or be in UTF-16.
        return StoredText.Decode(data);
    }

    /// <inheritdoc cref="UnzipSmart(byte[])"/>
    public static string? UnzipFileSmart(string path) => UnzipSmart(File.ReadAllBytes(path));

    /// <summary>Unpacks gzip data into the output. Both streams stay open.</summary>
    public static void UnzipToStream(Stream input, Stream output)
    {
        using var gzip = new GZipStream(input, CompressionMode.Decompress, leaveOpen: true);
        CopyStream(gzip, output, CopyBufferSize);
    }

    /// <summary>The first bytes as text, decoded first when they are Base64 of a JSON object.</summary>
    public static string? DecodeJsonString(byte[]? bytes, int count)
    {
        if (bytes is null)
        {
            return null;
        }

        if (count <= 0 || bytes.Length == 0)
        {
            return "";
        }

        var data = bytes.AsSpan(0, Math.Min(count, bytes.Length)).ToArray();
        return StoredText.Decode(data is [(byte)'e', ..] ? DecodeIfBase64(data) : data);
    }

    /// <summary>Copies until the input runs out.</summary>
    public static void CopyStream(Stream input, Stream output, int bufferSize)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(bufferSize);
        try
        {
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>An array of exactly that size: the same one if it fits, else a new, empty one that the caller fills.</summary>
    public static T[] Resize<T>(ref T[]? array, int size)
    {
        if (array is null || array.Length != size)
        {
            array = size <= 0 ? [] : new T[size];
        }

        return array;
    }

    private static void WriteText(string text, Stream output)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Utf8.GetMaxByteCount(text.Length));
        try
        {
            output.Write(buffer, 0, Utf8.GetBytes(text, buffer));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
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

    /// <exception cref="InvalidDataException">The data is damaged, or unpacks to more than any save holds.</exception>
    private static byte[] Unpack(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        var block = new byte[16 * 1024];
        for (int count; (count = gzip.Read(block)) > 0;)
        {
            if (unpacked.Length + count > LargestUnpacked)
            {
                throw new InvalidDataException($"The data unpacks to more than the {LargestUnpacked} bytes that it may.");
            }

            unpacked.Write(block, 0, count);
        }

        return unpacked.ToArray();
    }

    private static byte[] DecodeIfBase64(byte[] bytes)
    {
        var decoded = new byte[Base64.GetMaxDecodedFromUtf8Length(bytes.Length)];
        var status = Base64.DecodeFromUtf8(bytes, decoded, out _, out var length);
        return status == OperationStatus.Done && !bytes.AsSpan().ContainsAny(" \t\r\n"u8) ? decoded[..length] : bytes;
    }
}
