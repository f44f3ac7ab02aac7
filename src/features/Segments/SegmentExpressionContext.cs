using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

/// <summary>The context of one evaluation. A collection keeps one and sets its time before each pass.</summary>
public sealed class SegmentExpressionContext(DateTime utcNow) : ISegmentExpressionContext
{
    public DateTime UtcNow { get; set; } = utcNow;
}
