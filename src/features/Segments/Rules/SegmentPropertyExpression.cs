using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>One test of a rule, named after the player property it reads.</summary>
public abstract class SegmentPropertyExpression(string name) : SegmentExpression
{
    public string Name => name;

    /// <summary>A test whose answer is known when the rule is read, such as one about the platform.</summary>
    public static SegmentPropertyExpression FromConstant(string name, bool value) => new ConstantSegmentProperty(name, value);

    public override string ToString() => name;

    private sealed class ConstantSegmentProperty(string name, bool value) : SegmentPropertyExpression(name)
    {
        public override bool Evaluate(ISegmentExpressionContext context) => value;
    }
}

/// <summary>Makes the test of a property from its arguments; null when they do not fit.</summary>
/// <param name="name">The property's registered name, which the test carries.</param>
public delegate SegmentPropertyExpression? SegmentPropertyFactoryDelegate(string name, string arguments);
