namespace Tavrin.Framework.Tracking;

/// <summary>Travels with everything that belongs to one user flow, so that analytics can join the flow by its id.</summary>
public sealed class Funnel : IEquatable<Funnel>, IFormattable
{
    private readonly Guid _guid = Guid.NewGuid();

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string Id => field ??= _guid.ToString("N");

    /// <summary>Where the flow started.</summary>
    public string? Source { get; init; }

    /// <summary>What started it.</summary>
    public string? Trigger { get; init; }

    /// <summary>What kind of flow it is.</summary>
    public string? Type { get; init; }

    public static bool operator ==(Funnel? left, Funnel? right) => Equals(left, right);

    public static bool operator !=(Funnel? left, Funnel? right) => !Equals(left, right);

    public bool Equals(Funnel? other) => _guid == other?._guid;

    public override bool Equals(object? obj) => Equals(obj as Funnel);

    public override int GetHashCode() => _guid.GetHashCode();

    public override string ToString() => Id;

    /// <param name="format">One of the formats of <see cref="Guid"/>.</param>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.IsNullOrEmpty(format) ? Id : _guid.ToString(format);
}
