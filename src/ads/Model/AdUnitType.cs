namespace Tavrin.Ads;

[Flags]
public enum AdUnitFlags
{
    None = 0,

    /// <summary>Covers the screen: only one at a time, and guarded by the watchdog.</summary>
    Fullscreen = 1,
    Rewarded = 2,

    /// <summary>The network replaces the ad inside a running presentation.</summary>
    Refreshable = 4,

    /// <summary>The game can end the presentation.</summary>
    Dismissible = 8,

    /// <summary>No paid event comes: the impression stands for it.</summary>
    ImpressionOnly = 16,
}

/// <summary>An ad format. Two are the same when their names are; lower ordinals load first.</summary>
public sealed class AdUnitType : IEquatable<AdUnitType>, IComparable<AdUnitType>, IComparable
{
    /// <summary>The predefined ordinals are multiples of this.</summary>
    public const int OrderMultiplier = 1000;

    public static readonly AdUnitType AppOpen =
        new(nameof(AppOpen), 1 * OrderMultiplier, TimeSpan.FromHours(4), AdUnitFlags.Fullscreen);

    public static readonly AdUnitType Interstitial =
        new(nameof(Interstitial), 4 * OrderMultiplier, TimeSpan.FromHours(1), AdUnitFlags.Fullscreen);

    public static readonly AdUnitType RewardedVideo =
        new(nameof(RewardedVideo), 5 * OrderMultiplier, TimeSpan.FromHours(1), AdUnitFlags.Fullscreen | AdUnitFlags.Rewarded);

    public static readonly AdUnitType RewardedInterstitial =
        new(nameof(RewardedInterstitial), 6 * OrderMultiplier, TimeSpan.FromHours(1),
            AdUnitFlags.Fullscreen | AdUnitFlags.Rewarded);

    public static readonly AdUnitType Offerwall =
        new(nameof(Offerwall), 200 * OrderMultiplier, TimeSpan.Zero, AdUnitFlags.Fullscreen);

    public static readonly AdUnitType Banner =
        new(nameof(Banner), 2 * OrderMultiplier, TimeSpan.FromHours(1), AdUnitFlags.Refreshable | AdUnitFlags.Dismissible);

    public static readonly AdUnitType MRec =
        new(nameof(MRec), 100 * OrderMultiplier, TimeSpan.FromHours(1), AdUnitFlags.Refreshable | AdUnitFlags.Dismissible);

    public static readonly AdUnitType Native = new(nameof(Native), 101 * OrderMultiplier, TimeSpan.Zero, AdUnitFlags.Dismissible);

    public static readonly AdUnitType AudioIcon =
        new(nameof(AudioIcon), 3 * OrderMultiplier, TimeSpan.Zero, AdUnitFlags.Dismissible);

    public static readonly AdUnitType InAppBanner = new(
        nameof(InAppBanner), 300 * OrderMultiplier, TimeSpan.Zero,
        AdUnitFlags.Refreshable | AdUnitFlags.Dismissible | AdUnitFlags.ImpressionOnly);

    public static readonly AdUnitType InAppVideo = new(
        nameof(InAppVideo), 301 * OrderMultiplier, TimeSpan.Zero,
        AdUnitFlags.Fullscreen | AdUnitFlags.Dismissible | AdUnitFlags.ImpressionOnly);

    public static readonly AdUnitType InAppImage = new(
        nameof(InAppImage), 302 * OrderMultiplier, TimeSpan.Zero,
        AdUnitFlags.Fullscreen | AdUnitFlags.Dismissible | AdUnitFlags.ImpressionOnly);

    /// <param name="adUnitName">The name of the units of this format.</param>
    /// <param name="expirationTimeout">How long a loaded ad stays usable; zero for no limit.</param>
    public AdUnitType(string adUnitName, int ordinal, TimeSpan expirationTimeout, AdUnitFlags flags)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitName);
        ArgumentOutOfRangeException.ThrowIfNegative(ordinal);
        ArgumentOutOfRangeException.ThrowIfLessThan(expirationTimeout, TimeSpan.Zero);
        (Id, Ordinal, ExpirationTimeout, Flags) = (adUnitName, ordinal, expirationTimeout, flags);
    }

    public string Id { get; }

    public int Ordinal { get; }

    public TimeSpan ExpirationTimeout { get; }

    public AdUnitFlags Flags { get; }

    public static bool operator ==(AdUnitType? left, AdUnitType? right) => left?.Equals(right) ?? right is null;

    public static bool operator !=(AdUnitType? left, AdUnitType? right) => !(left == right);

    public bool Equals(AdUnitType? other) => Id == other?.Id;

    public override bool Equals(object? obj) => Equals(obj as AdUnitType);

    public override int GetHashCode() => Id.GetHashCode(StringComparison.Ordinal);

    public int CompareTo(AdUnitType? other) => other is null ? 1 : Ordinal.CompareTo(other.Ordinal);

    public int CompareTo(object? obj) => CompareTo(obj as AdUnitType);

    public override string ToString() => Id;
}
