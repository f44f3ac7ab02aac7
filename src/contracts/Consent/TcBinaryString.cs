namespace Tavrin.Contracts.Consent;

/// <summary>One decision for each purpose of the consent framework: '1' or '0', beginning with purpose 1.</summary>
public readonly record struct TcBinaryString(string? Value)
{
    /// <summary>Only 1 means that the purpose is allowed. A purpose that the string does not reach gives 0.</summary>
    public int this[int featureId]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(featureId);
            return Value?.Length >= featureId ? Value[featureId - 1] - '0' : 0;
        }
    }

    public override string? ToString() => Value;
}
