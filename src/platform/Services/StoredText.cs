using System.Text;

namespace Tavrin.Platform;

/// <summary>
/// The text of a file that the game wrote in UTF-8, and that an editor may have saved again with a byte-order mark or in
/// UTF-16 of either byte order, with its mark or without.
/// </summary>
public static class StoredText
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The text, in whichever of the encodings it is.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) => Detect(bytes, out var skipped).GetString(bytes[skipped..]);

    /// <summary>The text in UTF-8 without a mark: the same bytes when they are that already.</summary>
    public static ReadOnlySpan<byte> ToUtf8(ReadOnlySpan<byte> bytes)
    {
        var encoding = Detect(bytes, out var skipped);
        return encoding == Utf8 ? bytes[skipped..] : Utf8.GetBytes(encoding.GetString(bytes[skipped..]));
    }

    /// <summary>
    /// By the mark, or without one by the zeros of the first two characters: the game's files begin with a brace or a blank,
    /// which UTF-16 stores as a zero byte beside the character's own, where UTF-8 has no zero byte at all.
    /// </summary>
    private static Encoding Detect(ReadOnlySpan<byte> bytes, out int skipped)
    {
        (var encoding, skipped) = bytes switch
        {
            [0xEF, 0xBB, 0xBF, ..] => ((Encoding)Utf8, 3),
            [0xFF, 0xFE, ..] => (Encoding.Unicode, 2),
            [0xFE, 0xFF, ..] => (Encoding.BigEndianUnicode, 2),
            [not 0, 0, not 0, 0, ..] => (Encoding.Unicode, 0),
            [0, not 0, 0, not 0, ..] => (Encoding.BigEndianUnicode, 0),
            _ => (Utf8, 0),
        };
        return encoding;
    }
}
