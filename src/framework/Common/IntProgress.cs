namespace Tavrin.Framework.Common;

/// <summary>So many out of so many. Progress is ordered by its fraction: 1/2 ranks with 2/4 without being equal to it.</summary>
public readonly record struct IntProgress(int Value, int MaxValue) : IComparable<IntProgress>, IComparable
{
    public float Normalized => MaxValue == 0 ? 0 : (float)Value / MaxValue;

    /// <summary>How much is still missing.</summary>
    public int ValueComplement => MaxValue - Value;

    public static IntProgress CreateClamped(int value, int maxValue)
    {
        var max = Math.Max(maxValue, 0);
        return new IntProgress(Math.Clamp(value, 0, max), max);
    }

    public int CompareTo(IntProgress other) => Normalized.CompareTo(other.Normalized);

    public int CompareTo(object? obj) => obj is IntProgress other ? CompareTo(other) : 1;

    public override string ToString() => FormattableString.Invariant($"{Value}/{MaxValue}");
}
