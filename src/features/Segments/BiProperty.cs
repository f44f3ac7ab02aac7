using System.Globalization;

namespace Tavrin.Features.Segments;

/// <summary>A value that the segment service attaches to the player, such as the campaign that brought them.</summary>
public sealed class BiProperty
{
    private readonly DateTime _expirationTime;

    /// <param name="expirationTime">UTC; the minimum date means never.</param>
    public BiProperty(string name, string? value, DateTime expirationTime)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        (Name, Value, _expirationTime) = (name, value, expirationTime);
        Bool = bool.TryParse(value, out var flag) ? flag : null;
        Integer = Bool is null && long.TryParse(value, CultureInfo.InvariantCulture, out var integer) ? integer : null;
        Number = Bool is null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    public string Name { get; }

    public string? Value { get; }

    public BiProperty? BaseProperty { get; set; }

    private bool? Bool { get; }

    private long? Integer { get; }

    // Integers have this value too, so that an integer and a fraction compare as numbers.
    private double? Number { get; }

    public bool IsExpired(DateTime now) => _expirationTime != default && now >= _expirationTime;

    /// <summary>Expired properties come first; the others order as booleans or numbers where they can, else as texts.</summary>
    public int CompareTo(BiProperty? other, DateTime now) => other switch
    {
        null => 1,
        _ when IsExpired(now) || other.IsExpired(now) => other.IsExpired(now).CompareTo(IsExpired(now)),
        _ when Bool is not null => Nullable.Compare(Bool, other.Bool),
        { Integer: { } theirs } when Integer is { } ours => ours.CompareTo(theirs),
        { Number: { } theirs } when Number is { } ours => ours.CompareTo(theirs),
        _ => string.CompareOrdinal(Value, other.Value),
    };

    public override string ToString() => Name;
}
