namespace Tavrin.Ads;

/// <summary>Ties together the events of one load or of one presentation.</summary>
public sealed record AdFunnel(Guid Id) : IFormattable
{
    public static readonly AdFunnel Null = new(Guid.Empty);

    public AdFunnel() : this(Guid.NewGuid())
    {
    }

    /// <summary>32 hexadecimal digits.</summary>
    public override string ToString() => Id.ToString("N");

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.IsNullOrEmpty(format) || format == "N" ? ToString() : Id.ToString(format, formatProvider);
}
