namespace Tavrin.Contracts.Segments;

/// <summary>The base of the tests that make up a segment's rule.</summary>
public abstract class SegmentExpression : ISegmentExpression
{
    public static SegmentExpression True { get; } = new Constant(true);

    public static SegmentExpression False { get; } = new Constant(false);

    public abstract bool Evaluate(ISegmentExpressionContext context);

    /// <summary>False when no player at all can pass the gate over these segments.</summary>
    public static bool CanEvaluateToTrue(IReadOnlyList<int> segments, SegmentLogicGate gate) => gate.CanEvaluateToTrue(segments);

    private sealed class Constant(bool value) : SegmentExpression
    {
        public override bool Evaluate(ISegmentExpressionContext context) => value;

        public override string ToString() => value ? "True" : "False";
    }
}
