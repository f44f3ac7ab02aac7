using System.Globalization;
using Tavrin.Contracts.Segments;

namespace Tavrin.Players.Tools;

/// <summary>The text and byte formats that the save file, the configuration and the screens share.</summary>
public static partial class AppTools
{
    /// <summary>The platform's part of content addresses.</summary>
    public const string ContentPlatformTag = "android";

    /// <summary>The value of the first group <c>{segment,value}</c> whose segment the player is in.</summary>
    public static bool TryGetSegmentedValue(ReadOnlySpan<char> text, ISegmentQuery segments, out ReadOnlySpan<char> value)
    {
        foreach (var (key, groupValue) in new KeyValueEnumerable(text))
        {
            if (int.TryParse(key, CultureInfo.InvariantCulture, out var segment) && segments.Contains(segment))
            {
                value = groupValue;
                return true;
            }
        }

        value = default;
        return false;
    }

    /// <summary>The two values of the first group <c>{segment,first,second}</c> whose segment the player is in.</summary>
    public static bool TryGetSegmentedValues(
        ReadOnlySpan<char> text, ISegmentQuery segments, out ReadOnlySpan<char> first, out ReadOnlySpan<char> second)
    {
        TryGetSegmentedValue(text, segments, out var value);
        return TryCut(value, ',', out first, out second);
    }

    private static bool TryCut(ReadOnlySpan<char> text, char mark, out ReadOnlySpan<char> before, out ReadOnlySpan<char> after)
    {
        var index = text.IndexOf(mark);
        before = index < 0 ? default : text[..index];
        after = index < 0 ? default : text[(index + 1)..];
        return index >= 0;
    }
}
