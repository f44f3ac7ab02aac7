using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// Reads a segment's rule: <c>true</c>, or a gate over properties such as <c>pe$and|LevelRange:10-20|Payer:true</c>.
/// </summary>
public static class SegmentPropertyExpressionParser
{
    private const string Prefix = "pe$";

    /// <summary>Items that cannot be read are skipped. A rule with none left, like any other text, holds for nobody.</summary>
    /// <exception cref="InvalidDataException">A property failed on its arguments.</exception>
    /// <exception cref="InvalidOperationException">The rule has too many properties.</exception>
    public static Segment ParseSegment(
        int segmentId, string? name, int priority, string? rule, SegmentPropertyExpressionFactory propFactory)
    {
        if (rule?.StartsWith(Prefix, StringComparison.Ordinal) != true || rule.Length == Prefix.Length)
        {
            return Segment.FromValue(segmentId, name, priority, "true".Equals(rule, StringComparison.OrdinalIgnoreCase));
        }

        return SegmentPropertyExpressionUtility.TryParsePropertyExpression(
            rule[Prefix.Length..], propFactory, out var gate, out var properties)
            ? new PropertyExpressionSegment(segmentId, name, priority, gate, properties)
            : Segment.FromValue(segmentId, name, priority, false);
    }

    private sealed class PropertyExpressionSegment(
        int id, string? name, int priority, SegmentLogicGate gate, SegmentPropertyExpression[] properties)
        : Segment(id, name, priority)
    {
        public override bool Evaluate(ISegmentExpressionContext context) => gate switch
        {
            SegmentLogicGate.And => Every(context),
            SegmentLogicGate.Nand => !Every(context),
            SegmentLogicGate.Or => Any(context),
            SegmentLogicGate.Nor => !Any(context),
            SegmentLogicGate.Xor => One(context),
            SegmentLogicGate.Xnor => !One(context),
            _ => false,
        };

        private bool Every(ISegmentExpressionContext context) => Array.TrueForAll(properties, rule => rule.Evaluate(context));

        private bool Any(ISegmentExpressionContext context) => Array.Exists(properties, rule => rule.Evaluate(context));

        private bool One(ISegmentExpressionContext context) => properties.Count(rule => rule.Evaluate(context)) == 1;
    }
}
