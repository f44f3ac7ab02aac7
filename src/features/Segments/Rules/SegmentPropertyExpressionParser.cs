using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// Reads a segment's rule: <c>true</c>, or a gate over properties such as <c>pe$and|LevelRange:10-20|Payer:true</c>.
/// </summary>
public static class SegmentPropertyExpressionParser
{
    private const string Prefix = "pe$";
    private const int MaxProperties = 4095;

    /// <summary>Items that cannot be read are skipped. A rule with none left, like any other text, holds for nobody.</summary>
    /// <exception cref="InvalidDataException">A property failed on its arguments.</exception>
    /// <exception cref="InvalidOperationException">The rule has too many properties.</exception>
    public static Segment ParseSegment(
        int segmentId, string? name, int priority, string? rule, SegmentPropertyExpressionFactory propFactory)
    {
        if (rule?.StartsWith(Prefix, StringComparison.Ordinal) == true
            && rule[Prefix.Length..].Split('|') is [var word, .. var items]
            && ParseLogicGate(word) is not SegmentLogicGate.Nop and var gate
            && ParseProperties(items, propFactory) is [_, ..] properties)
        {
            return new PropertyExpressionSegment(segmentId, name, priority, gate, properties);
        }

        return Segment.FromValue(segmentId, name, priority, "true".Equals(rule, StringComparison.OrdinalIgnoreCase));
    }

    private static SegmentLogicGate ParseLogicGate(string word) =>
        word.All(char.IsAsciiLetter) && Enum.TryParse(word, ignoreCase: true, out SegmentLogicGate gate) ? gate : default;

    private static List<SegmentPropertyExpression> ParseProperties(string[] items, SegmentPropertyExpressionFactory factory)
    {
        List<SegmentPropertyExpression> properties = [];
        foreach (var item in items)
        {
            if (item.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, not "" and var arguments]
                && factory.CreateProperty(name, arguments) is { } property)
            {
                properties.Add(property);
            }

            if (properties.Count > MaxProperties)
            {
                throw new InvalidOperationException($"Expression is too large (number of properties is {properties.Count}).");
            }
        }

        return properties;
    }

    private sealed class PropertyExpressionSegment(
        int id, string? name, int priority, SegmentLogicGate gate, List<SegmentPropertyExpression> properties)
        : Segment(id, name, priority)
    {
        public override bool Evaluate(DateTime now) => gate switch
        {
            SegmentLogicGate.And or SegmentLogicGate.Nand => AnyIs(false, now) == (gate == SegmentLogicGate.Nand),
            SegmentLogicGate.Or or SegmentLogicGate.Nor => AnyIs(true, now) == (gate == SegmentLogicGate.Or),
            _ => gate.Passes(properties.Count(holds => holds(now)), properties.Count),
        };

        private bool AnyIs(bool answer, DateTime now) => properties.Exists(holds => holds(now) == answer);
    }
}
