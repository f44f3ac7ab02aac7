using System.Globalization;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>Holds while the property's value lies between the bounds, both included. A missing value never holds.</summary>
public abstract class SegmentPropertyExpressionRange<T>(string name, T min, T max) : SegmentPropertyExpression(name)
    where T : struct, IComparable<T>
{
    public T Min => min;

    public T Max => max;

    public override bool Evaluate(ISegmentExpressionContext context) =>
        TryGetValue(context, out var value) && min.CompareTo(value) <= 0 && value.CompareTo(max) <= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}({min}..{max})");

    protected abstract bool TryGetValue(ISegmentExpressionContext context, out T value);
}
