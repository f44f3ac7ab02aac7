using System.Globalization;
using System.Numerics;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// The forms that a property's arguments take. A range is <c>min</c> or <c>min-max</c>, both included; a list is
/// <c>a,b</c> or <c>a,b/excluded</c>. Where the value read is missing, the property does not hold.
/// </summary>
public static class SegmentProperty
{
    private const NumberStyles Unsigned = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    public static SegmentPropertyFactoryDelegate Flag(Func<bool> read) =>
        arguments => bool.TryParse(arguments, out var expected) ? _ => read() == expected : null;

    public static SegmentPropertyFactoryDelegate IntRange(Func<int?> read) =>
        arguments => ParseRange<int>(arguments) is var (min, max) ? Between(min, max ?? int.MaxValue, _ => read()) : null;

    public static SegmentPropertyFactoryDelegate FloatRange(Func<float?> read) =>
        arguments => ParseRange<float>(arguments, Unsigned | NumberStyles.AllowDecimalPoint) is var (min, max)
            ? Between(min, max ?? float.MaxValue, _ => read())
            : null;

    /// <summary>The bounds are Unix seconds. The minimum date is a missing value.</summary>
    public static SegmentPropertyFactoryDelegate TimeRange(Func<DateTime> read) =>
        SpanRange(TimeSpan.TicksPerSecond, DateTime.MaxValue - DateTime.UnixEpoch, _ => read() - DateTime.UnixEpoch);

    /// <summary>The bounds are minutes. The minimum date and a time still to come are missing values.</summary>
    public static SegmentPropertyFactoryDelegate TimeSince(Func<DateTime> read) =>
        SpanRange(TimeSpan.TicksPerMinute, TimeSpan.MaxValue, now => read() is { Ticks: > 0 } time ? now - time : null);

    /// <summary>The bounds are hours.</summary>
    public static SegmentPropertyFactoryDelegate HoursRange(Func<TimeSpan?> read) =>
        SpanRange(TimeSpan.TicksPerHour, TimeSpan.MaxValue, _ => read());

    /// <summary>With nothing included, every value that is not excluded holds.</summary>
    public static SegmentPropertyFactoryDelegate List(Func<string?> read, StringComparer comparer) => arguments =>
    {
        var (include, exclude) = SplitLists(arguments, StringSplitOptions.RemoveEmptyEntries);
        HashSet<string> included = new(include, comparer), excluded = new(exclude, comparer);
        return included.Count + excluded.Count == 0
            ? null
            : _ => read() is { Length: > 0 } value
                && !excluded.Contains(value)
                && (included.Count == 0 || included.Contains(value));
    };

    /// <summary>A list about something that never changes. Unless it excludes the value, it must include something.</summary>
    public static SegmentPropertyFactoryDelegate FixedList(Func<string, bool> matches) => arguments =>
    {
        var (include, exclude) = SplitLists(arguments, StringSplitOptions.None);
        return exclude.Any(matches) ? Constant(false) : include is [] ? null : Constant(include.Any(matches));
    };

    /// <summary>Holds when the value occurs anywhere in the arguments.</summary>
    public static SegmentPropertyFactoryDelegate Mentions(Func<DateTime, string?> read, StringComparison comparison) =>
        arguments => now => read(now) is { Length: > 0 } value && arguments.Contains(value, comparison);

    public static SegmentPropertyExpression Constant(bool value) => _ => value;

    private static SegmentPropertyFactoryDelegate SpanRange(long ticksPerUnit, TimeSpan limit, Func<DateTime, TimeSpan?> read) =>
        arguments => ParseRange<long>(arguments) is var (min, max) && min <= (max ?? min)
            && (max ?? min) <= limit.Ticks / ticksPerUnit
            ? Between(min * ticksPerUnit, max * ticksPerUnit ?? limit.Ticks, now => read(now)?.Ticks)
            : null;

    private static SegmentPropertyExpression Between<T>(T min, T max, Func<DateTime, T?> read) where T : struct, INumber<T> =>
        now => read(now) is { } value && min <= value && value <= max;

    private static (T Min, T? Max)? ParseRange<T>(string text, NumberStyles style = Unsigned) where T : struct, INumber<T>
    {
        return Array.ConvertAll(text.Split('-', 2), Parse) switch
        {
            [{ } min] => (min, null),
            [{ } min, { } max] => (min, max),
            _ => null,
        };

        T? Parse(string part) => T.TryParse(part, style, CultureInfo.InvariantCulture, out var number) ? number : null;
    }

    private static (string[] Include, string[] Exclude) SplitLists(string text, StringSplitOptions options)
    {
        var lists = text.Split('/', 2, StringSplitOptions.TrimEntries);
        return (Items(lists[0]), Items(lists.ElementAtOrDefault(1)));

        string[] Items(string? list) =>
            string.IsNullOrEmpty(list) ? [] : list.Split(',', options | StringSplitOptions.TrimEntries);
    }
}
