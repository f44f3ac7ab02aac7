using System.Globalization;
using System.Text;

namespace Tavrin.Players.Save;

/// <summary>
/// JSON may escape one half of a character that takes two UTF-16 units without the other half, but no text can hold it, and
/// every read of such a text fails. Each of them stands for U+FFFD here, as a byte that is no UTF-8 does.
/// </summary>
internal static class HalfCharacters
{
    private const string Replacement = @"\uFFFD";

    /// <summary>The JSON text with each lone half replaced, and how many there were.</summary>
    public static string Mend(string json, out int count)
    {
        count = 0;
        StringBuilder? mended = null;
        var copied = 0;
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] == '"')
            {
                inString = !inString;
            }
            else if (json[i] == '\\' && inString)
            {
                if (EscapedUnit(json, i) is not { } unit)
                {
                    // Any other escape is two characters long, and its second may be a quote.
                    i++;
                }
                else if (char.IsHighSurrogate(unit) && EscapedUnit(json, i + 6) is { } low && char.IsLowSurrogate(low))
                {
                    i += 11;
                }
                else
                {
                    if (char.IsSurrogate(unit))
                    {
                        mended ??= new StringBuilder(json.Length);
                        mended.Append(json, copied, i - copied).Append(Replacement);
                        copied = i + 6;
                        count++;
                    }

                    i += 5;
                }
            }
        }

        return mended is null ? json : mended.Append(json, copied, json.Length - copied).ToString();
    }

    /// <summary>The unit of a <c>\uXXXX</c> escape that begins at the index, or null.</summary>
    private static char? EscapedUnit(string json, int at) =>
        at + 6 <= json.Length && json[at] == '\\' && json[at + 1] == 'u'
        && ushort.TryParse(json.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit)
            ? (char)unit
            : null;
}
