namespace Tavrin.Ads;

/// <summary>Where in the game an ad is shown, such as "LevelCompleted", and optionally where on the screen.</summary>
public readonly record struct AdPlacement(string? Id, AdViewPosition? Position = null)
{
    /// <summary>The same placement name and the very same position object.</summary>
    public bool Equals(AdPlacement other) => Id == other.Id && ReferenceEquals(Position, other.Position);

    public override int GetHashCode() => HashCode.Combine(Id, Position);

    public override string ToString() => Position is null ? Id ?? "" : $"{Id} ({Position})";
}

/// <summary>A place on the screen. Adapters add kinds of their own.</summary>
public abstract record AdViewPosition
{
    public static readonly AdViewPosition FullScreen = new Named(nameof(FullScreen));
    public static readonly AdViewPosition Centered = new Named(nameof(Centered));
    public static readonly AdViewPosition TopLeft = new Named(nameof(TopLeft));
    public static readonly AdViewPosition TopCenter = new Named(nameof(TopCenter));
    public static readonly AdViewPosition TopRight = new Named(nameof(TopRight));
    public static readonly AdViewPosition BottomLeft = new Named(nameof(BottomLeft));
    public static readonly AdViewPosition BottomCenter = new Named(nameof(BottomCenter));
    public static readonly AdViewPosition BottomRight = new Named(nameof(BottomRight));

    public sealed record Named(string Name) : AdViewPosition
    {
        public override string ToString() => Name;
    }
}
