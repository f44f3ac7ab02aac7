namespace Tavrin.Ads;

/// <summary>The place of a network unit id in the list configured for its format: "Default", then "A" to "Z".</summary>
public readonly struct AdUnitSegment : IEquatable<AdUnitSegment>, IComparable<AdUnitSegment>, IComparable, IFormattable
{
    public const string DefaultName = "Default";
    public const int MaxId = 26;

    public static readonly AdUnitSegment A = new(1);
    public static readonly AdUnitSegment B = new(2);
    public static readonly AdUnitSegment C = new(3);
    public static readonly AdUnitSegment D = new(4);

    private readonly string? _name;

    public AdUnitSegment(int id)
        : this(id, null)
    {
    }

    /// <param name="name">Replaces the derived name unless it is empty.</param>
    public AdUnitSegment(int id, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, MaxId);
        (Id, _name) = (id, string.IsNullOrEmpty(name) ? null : name);
    }

    public static AdUnitSegment Default => default;

    public int Id { get; }

    public int Priority => Id;

    public string Name => _name ?? (Id == 0 ? DefaultName : ((char)('A' + Id - 1)).ToString());

    public static AdUnitSegment FromId(int id) => new(id);

    public static bool operator ==(AdUnitSegment left, AdUnitSegment right) => left.Equals(right);

    public static bool operator !=(AdUnitSegment left, AdUnitSegment right) => !left.Equals(right);

    /// <summary>By id alone: a name given in place of the derived one does not make another segment.</summary>
    public bool Equals(AdUnitSegment other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is AdUnitSegment other && Equals(other);

    // The name is left out because equality ignores it.
    public override int GetHashCode() => Id;

    public int CompareTo(AdUnitSegment other) => Id.CompareTo(other.Id);

    public int CompareTo(object? obj) => obj is AdUnitSegment other ? CompareTo(other) : 1;

    public override string ToString() => Name;

    public string ToString(string? format, IFormatProvider? formatProvider) => Name;
}
