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

/// <summary>An ad format.</summary>
/// <param name="Id">The name of the units of this format.</param>
/// <param name="Ordinal">Lower ordinals load first.</param>
public sealed record AdUnitType(string Id, int Ordinal, AdUnitFlags Flags)
{
    public static readonly AdUnitType AppOpen = new(nameof(AppOpen), 1000, AdUnitFlags.Fullscreen);
    public static readonly AdUnitType Banner = new(nameof(Banner), 2000, AdUnitFlags.Refreshable | AdUnitFlags.Dismissible);
    public static readonly AdUnitType AudioIcon = new(nameof(AudioIcon), 3000, AdUnitFlags.Dismissible);
    public static readonly AdUnitType Interstitial = new(nameof(Interstitial), 4000, AdUnitFlags.Fullscreen);
    public static readonly AdUnitType RewardedVideo = new(nameof(RewardedVideo), 5000, AdUnitFlags.Fullscreen | AdUnitFlags.Rewarded);
    public static readonly AdUnitType MRec = new(nameof(MRec), 100_000, AdUnitFlags.Refreshable | AdUnitFlags.Dismissible);

    public bool Equals(AdUnitType? other) => Id == other?.Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => Id;
}
