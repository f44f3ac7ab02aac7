using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments.Rules;

/// <summary>
/// Holds when the property's value is not excluded and, if anything is included, is one of those. A missing value never
/// holds. The lists compare as the property chooses, for instance ignoring case.
/// </summary>
public abstract class SegmentPropertyExpressionList<T>(string name, IReadOnlySet<T> includeList, IReadOnlySet<T> excludeList)
    : SegmentPropertyExpression(name)
{
    public override bool Evaluate(ISegmentExpressionContext context) =>
        TryGetValue(context, out var value)
        && !excludeList.Contains(value)
        && (includeList.Count == 0 || includeList.Contains(value));

    protected abstract bool TryGetValue(ISegmentExpressionContext context, out T value);
}
