namespace Tavrin.Contracts.Segments;

/// <summary>How several yes-or-no tests combine into one. <see cref="Nop"/> never passes.</summary>
public enum SegmentLogicGate
{
    Nop,
    And,
    Or,

    /// <summary>Exactly one.</summary>
    Xor,
    Nand,
    Nor,
    Xnor,
}

public static class SegmentLogicGateExtensions
{
    /// <summary>The gate's answer when <paramref name="passed"/> of <paramref name="total"/> tests hold.</summary>
    public static bool Passes(this SegmentLogicGate gate, int passed, int total) => gate switch
    {
        SegmentLogicGate.And => passed == total,
        SegmentLogicGate.Or => passed > 0,
        SegmentLogicGate.Xor => passed == 1,
        SegmentLogicGate.Nand => passed != total,
        SegmentLogicGate.Nor => passed == 0,
        SegmentLogicGate.Xnor => passed != 1,
        _ => false,
    };

    /// <summary>
    /// False when no player at all can pass the gate over these segments: for <see cref="SegmentLogicGate.Nop"/>, and for an
    /// empty list under a gate that needs a segment to be present or missing. A gate unknown to this build is not judged here.
    /// </summary>
    public static bool CanEvaluateToTrue(this SegmentLogicGate gate, IReadOnlyList<int> segments) =>
        gate != SegmentLogicGate.Nop
        && (segments.Count > 0 || gate is not (SegmentLogicGate.Or or SegmentLogicGate.Xor or SegmentLogicGate.Nand));
}
