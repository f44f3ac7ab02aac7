namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>What the placement caps, the cooldowns and their breakers say of one interstitial request.</summary>
/// <param name="Refusal">Why the request is refused; none to go on to the final checks.</param>
/// <param name="Ecpm">The placement's eCPM, where the checks needed it.</param>
/// <param name="IgnoreCooldown">A high eCPM broke the cooldown, so the day's budget takes the impression
/// regardless of it.</param>
/// <param name="Break">Which broken cooldown to tell of, when the request counts.</param>
/// <param name="Elapsed">Seconds since the last interstitial, for a cooldown broken by a high eCPM.</param>
internal readonly record struct CooldownVerdict(
    InterstitialShowState? Refusal, double? Ecpm, bool IgnoreCooldown, CooldownBreak Break, double Elapsed)
{
    public static CooldownVerdict Refuse(InterstitialShowState refusal, double? ecpm) =>
        new(refusal, ecpm, false, CooldownBreak.None, 0);
}

internal enum CooldownBreak
{
    None,

    /// <summary>An ad worth enough after long enough passes the window and the day's budget.</summary>
    HighEcpm,

    /// <summary>An ad worth enough passes the window that a rewarded video opened.</summary>
    HighEcpmAfterVideo,
}
