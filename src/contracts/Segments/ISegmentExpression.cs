namespace Tavrin.Contracts.Segments;

/// <summary>A yes-or-no test of the player. It may run on any thread.</summary>
public interface ISegmentExpression
{
    bool Evaluate(ISegmentExpressionContext context);
}

/// <summary>What one evaluation hands down to every test it makes.</summary>
public interface ISegmentExpressionContext
{
    /// <summary>
    /// The moment of the evaluation, in UTC: tests that depend on time read it rather than a clock of their own.
    /// </summary>
    DateTime UtcNow { get; }
}
