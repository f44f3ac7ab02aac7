using System.Numerics;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Meta.Praise;

/// <summary>A word of praise and the ways in which it may be shown.</summary>
public sealed class ExcellentWord(ExcellentWordDto dto, IReadOnlyList<Vector4> colors, ITimeProvider time) : ISegmentFilterable
{
    public IReadOnlyList<int> Segments => dto.Segments;

    public SegmentLogicGate SegmentsGate => dto.SegmentsGate;

    public string Text => dto.LocalizationKey.Localized(dto.DefaultText ?? "");

    public bool IsLast => dto.IsLast;

    /// <summary>The last word has none.</summary>
    public IImpressionFilter? Filter { get; } = dto.IsLast ? null : new ImpressionFilter(dto.Filter ?? new(), time);

    public float Weight => dto.Weight > 0 ? dto.Weight : 1;

    public IReadOnlyList<int> Rotations => dto.Rotations is [] ? [0] : dto.Rotations;

    public float MinShiftY => dto.MinShiftY;

    public float MaxShiftY => dto.MaxShiftY;

    /// <summary>Red, green, blue and alpha.</summary>
    public IReadOnlyList<Vector4> Colors => colors;
}
