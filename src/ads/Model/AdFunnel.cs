namespace Tavrin.Ads;

/// <summary>Ties together the events of one load or of one presentation.</summary>
public sealed record AdFunnel(Guid Id)
{
    public static readonly AdFunnel Null = new(Guid.Empty);

    public AdFunnel() : this(Guid.NewGuid())
    {
    }

    public override string ToString() => Id.ToString("N");
}
