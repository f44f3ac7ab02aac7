using Tavrin.Contracts.Segments;
using static Tavrin.Features.Segments.Rules.SegmentPropertyExpressionUtility;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// Properties by the kind of their arguments, each reading its value when the rule is evaluated. Where the value read is
/// missing, the property does not hold.
/// </summary>
public static class SegmentProperty
{
    /// <summary>Arguments <c>true</c> or <c>false</c>, in any case.</summary>
    public static SegmentPropertyFactoryDelegate Flag(Func<bool> read) => (name, arguments) =>
        bool.TryParse(arguments, out var expected) ? new Test(name, _ => read() == expected) : null;

    public static SegmentPropertyFactoryDelegate IntRange(Func<int?> read) => (name, arguments) =>
        TryParseRangeInt(arguments, out var min, out var max) ? new Range<int>(name, min, max, _ => read()) : null;

    public static SegmentPropertyFactoryDelegate FloatRange(Func<float?> read) => (name, arguments) =>
        TryParseRangeFloat(arguments, out var min, out var max) ? new Range<float>(name, min, max, _ => read()) : null;

    /// <summary>The bounds are Unix seconds. The minimum date is a missing value.</summary>
    public static SegmentPropertyFactoryDelegate TimeRange(Func<DateTime> read) => (name, arguments) =>
        TryParseRangeDateTime(arguments, out var min, out var max)
            ? new Range<DateTime>(name, min, max, _ => read() is var time && time > DateTime.MinValue ? time : null)
            : null;

    /// <summary>The bounds are minutes. The minimum date and a time still to come are missing values.</summary>
    public static SegmentPropertyFactoryDelegate TimeSince(Func<DateTime> read) => (name, arguments) =>
        TryParseRangeTimeSpan(arguments, out var min, out var max)
            ? new Range<TimeSpan>(name, min, max, context => Since(read(), context.UtcNow))
            : null;

    /// <summary>The bounds are hours.</summary>
    public static SegmentPropertyFactoryDelegate HoursRange(Func<TimeSpan?> read) => (name, arguments) =>
        TryParseSpanRange(arguments, TimeSpan.TicksPerHour, out var min, out var max)
            ? new Range<TimeSpan>(name, min, max, _ => read())
            : null;

    /// <summary>Included and excluded values, such as <c>US,CA/</c> or <c>/RU</c>.</summary>
    public static SegmentPropertyFactoryDelegate List(Func<string?> read, StringComparer comparer) => (name, arguments) =>
    {
        HashSet<string> include = new(comparer), exclude = new(comparer);
        return TryParseStringListIncludeExclude(arguments, include, exclude) ? new Values(name, include, exclude, read) : null;
    };

    /// <summary>
    /// A list about something that never changes, so the answer is known at once. Unless it excludes the value, it must
    /// include something. Every item takes part, even an empty one.
    /// </summary>
    public static SegmentPropertyFactoryDelegate FixedList(Func<string, bool> matches) => (name, arguments) =>
    {
        var slash = arguments.IndexOf('/');
        var (include, exclude) = slash < 0
            ? (arguments.Trim(), "")
            : (arguments[..slash].Trim(), arguments[(slash + 1)..].Trim());
        return exclude.Length > 0 && Items(exclude).Any(matches) ? SegmentPropertyExpression.FromConstant(name, false)
            : include.Length == 0 ? null
            : SegmentPropertyExpression.FromConstant(name, Items(include).Any(matches));

        static string[] Items(string list) => list.Split(',', StringSplitOptions.TrimEntries);
    };

    /// <summary>Holds when the value read occurs anywhere in the arguments, which are kept whole.</summary>
    public static SegmentPropertyFactoryDelegate Mentions(
        Func<ISegmentExpressionContext, string?> read, StringComparison comparison) => (name, arguments) =>
        new Test(name, context => read(context) is { Length: > 0 } value && arguments.Contains(value, comparison));

    /// <summary>The time passed since a stored moment, if that lies between the minimum date and now.</summary>
    private static TimeSpan? Since(DateTime time, DateTime now) => time > DateTime.MinValue && time <= now ? now - time : null;

    private sealed class Test(string name, Func<ISegmentExpressionContext, bool> holds) : SegmentPropertyExpression(name)
    {
        public override bool Evaluate(ISegmentExpressionContext context) => holds(context);
    }

    private sealed class Range<T>(string name, T min, T max, Func<ISegmentExpressionContext, T?> read)
        : SegmentPropertyExpressionRange<T>(name, min, max)
        where T : struct, IComparable<T>
    {
        protected override bool TryGetValue(ISegmentExpressionContext context, out T value)
        {
            var found = read(context);
            value = found.GetValueOrDefault();
            return found.HasValue;
        }
    }

    private sealed class Values(string name, IReadOnlySet<string> include, IReadOnlySet<string> exclude, Func<string?> read)
        : SegmentPropertyExpressionList<string>(name, include, exclude)
    {
        protected override bool TryGetValue(ISegmentExpressionContext context, out string value)
        {
            value = read() ?? "";
            return value.Length > 0;
        }
    }
}
