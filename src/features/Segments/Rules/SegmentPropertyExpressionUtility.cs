using System.Globalization;
using System.Numerics;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// The forms of a rule and of its properties' arguments. A range is <c>min</c> or <c>min-max</c>, both included, so no
/// number carries a sign; a list is <c>a,b</c> or <c>a,b/excluded</c>.
/// </summary>
public static class SegmentPropertyExpressionUtility
{
    /// <summary>A rule may hold this many properties, so that a runaway text cannot take the start-up with it.</summary>
    public const int MaxProperties = 4095;

    private const NumberStyles Unsigned = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    private static readonly long LastUnixSecond = (DateTime.MaxValue - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Reads what follows <c>pe$</c>: a gate, then properties separated by <c>|</c>, each a name, a colon and its arguments.
    /// Properties that are unknown or refuse their arguments are skipped; without any left, the text is refused.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text names more than <see cref="MaxProperties"/> properties.</exception>
    /// <exception cref="InvalidDataException">A property failed on its arguments.</exception>
    public static bool TryParsePropertyExpression(
        string text,
        SegmentPropertyExpressionFactory propFactory,
        out SegmentLogicGate gate,
        out SegmentPropertyExpression[] properties)
    {
        ArgumentNullException.ThrowIfNull(propFactory);
        (gate, properties) = (SegmentLogicGate.Nop, []);
        var bar = text.IndexOf('|');
        if (bar < 1 || bar == text.Length - 1
            || !SegmentUtility.TryParseLogicGate(text.AsSpan(0, bar), out var parsed) || parsed is SegmentLogicGate.Nop)
        {
            return false;
        }

        List<SegmentPropertyExpression> parsedProperties = [];
        foreach (var item in text[(bar + 1)..].Split('|'))
        {
            if (item.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, not "" and var arguments]
                && propFactory.CreateProperty(name, arguments) is { } property)
            {
                if (parsedProperties.Count == MaxProperties)
                {
                    throw new InvalidOperationException(
                        $"Expression is too large (number of properties is {parsedProperties.Count + 1}).");
                }

                parsedProperties.Add(property);
            }
        }

        if (parsedProperties.Count == 0)
        {
            return false;
        }

        (gate, properties) = (parsed, [.. parsedProperties]);
        return true;
    }

    /// <summary>A single number means that value or more. A pair is taken as written, so 7-3 holds for nobody.</summary>
    public static bool TryParseRangeInt(string text, out int min, out int max)
    {
        var parsed = TryParseRange(text, Unsigned, out min, out int? last);
        max = parsed ? last ?? int.MaxValue : 0;
        return parsed;
    }

    /// <summary>Numbers with an optional decimal point and no exponent; otherwise as <see cref="TryParseRangeInt"/>.</summary>
    public static bool TryParseRangeFloat(string text, out float min, out float max)
    {
        var parsed = TryParseRange(text, Unsigned | NumberStyles.AllowDecimalPoint, out min, out float? last);
        max = parsed ? last ?? float.MaxValue : 0;
        return parsed;
    }

    /// <summary>Unix seconds, in UTC. A pair must not run backwards.</summary>
    public static bool TryParseRangeDateTime(string text, out DateTime min, out DateTime max)
    {
        var parsed = TryParseUnits(text, LastUnixSecond, out var first, out var last);
        (min, max) = parsed
            ? (FromUnixSeconds(first), last is { } end ? FromUnixSeconds(end) : DateTime.MaxValue)
            : (DateTime.MinValue, DateTime.MinValue);
        return parsed;
    }

    /// <summary>Whole minutes. A pair must not run backwards.</summary>
    public static bool TryParseRangeTimeSpan(string text, out TimeSpan min, out TimeSpan max) =>
        TryParseSpanRange(text, TimeSpan.TicksPerMinute, out min, out max);

    /// <summary>Adds the items, trimmed, that are not empty; true when the collection then holds any.</summary>
    public static bool TryParseStringList(string? text, ICollection<string> items)
    {
        foreach (var item in text?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            items.Add(item);
        }

        return items.Count > 0;
    }

    /// <summary>Reads <c>included/excluded</c>, or only the included items when there is no slash.</summary>
    public static bool TryParseStringListIncludeExclude(string text, ICollection<string> include, ICollection<string> exclude)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var slash = text.IndexOf('/');
        var included = TryParseStringList(slash < 0 ? text : text[..slash], include);
        var excluded = slash >= 0 && TryParseStringList(text[(slash + 1)..], exclude);
        return included || excluded;
    }

    /// <summary>A range of durations counted in the given unit; otherwise as <see cref="TryParseRangeTimeSpan"/>.</summary>
    internal static bool TryParseSpanRange(string text, long ticksPerUnit, out TimeSpan min, out TimeSpan max)
    {
        var parsed = TryParseUnits(text, TimeSpan.MaxValue.Ticks / ticksPerUnit, out var first, out var last);
        (min, max) = parsed
            ? (TimeSpan.FromTicks(first * ticksPerUnit),
                last is { } end ? TimeSpan.FromTicks(end * ticksPerUnit) : TimeSpan.MaxValue)
            : (TimeSpan.Zero, TimeSpan.Zero);
        return parsed;
    }

    private static DateTime FromUnixSeconds(long seconds) => DateTime.UnixEpoch.AddTicks(seconds * TimeSpan.TicksPerSecond);

    /// <summary>A range of whole units that must not run backwards nor pass the largest unit.</summary>
    private static bool TryParseUnits(string text, long lastUnit, out long min, out long? max) =>
        TryParseRange(text, Unsigned, out min, out max) && min <= (max ?? min) && (max ?? min) <= lastUnit;

    /// <param name="max">Null when the text holds a single number.</param>
    private static bool TryParseRange<T>(string text, NumberStyles style, out T min, out T? max)
        where T : struct, INumber<T>
    {
        var dash = text.IndexOf('-');
        var first = dash < 0 ? text : text[..dash];
        var second = dash < 0 ? null : text[(dash + 1)..];
        max = null;
        if (!T.TryParse(first, style, CultureInfo.InvariantCulture, out min))
        {
            return false;
        }

        if (second is null)
        {
            return true;
        }

        if (!T.TryParse(second, style, CultureInfo.InvariantCulture, out var last))
        {
            min = T.Zero;
            return false;
        }

        max = last;
        return true;
    }
}
