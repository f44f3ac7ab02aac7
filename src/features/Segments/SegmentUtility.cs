using System.Buffers;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

public static class SegmentUtility
{
    private static readonly SearchValues<char> AsciiLetters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");

    /// <summary>
    /// Reads a gate's name in any case, such as <c>and</c> or <c>XNOR</c>. Spaces or digits around it are refused.
    /// </summary>
    public static bool TryParseLogicGate(ReadOnlySpan<char> word, out SegmentLogicGate gate)
    {
        gate = default;
        return !word.IsEmpty && !word.ContainsAnyExcept(AsciiLetters) && Enum.TryParse(word, ignoreCase: true, out gate);
    }
}
