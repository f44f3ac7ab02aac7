namespace Tavrin.Ads;

/// <summary>The place of a network unit id in the list configured for its format: "Default", then "A" to "Z".</summary>
public readonly record struct AdUnitSegment
{
    public const int MaxId = 26;

    private AdUnitSegment(int id) => Id = id;

    public static AdUnitSegment Default => default;

    public int Id { get; }

    public string Name => Id == 0 ? "Default" : ((char)('A' + Id - 1)).ToString();

    public static AdUnitSegment FromId(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, MaxId);
        return new AdUnitSegment(id);
    }

    public override string ToString() => Name;
}
