using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Analytics.Events;

namespace Tavrin.Solitaire.Analytics.Attribution;

/// <summary>Which events the attribution service gets: the milestones that campaigns are measured by.</summary>
public sealed class SingularAnalyticsOptions : AnalyticsOptions
{
    private const string PartnerChallengeEnded = "partner_challange_ended";

    public SingularAnalyticsOptions()
    {
        WhitelistedEvents = GetDefaultWhiteList().ToHashSet();
        BlacklistedEvents = new HashSet<string> { "level_ended_a", "level_ended_b" };
    }

    /// <summary>These go out without their parameters.</summary>
    public IReadOnlySet<string> TrimParametersEvents { get; init; } = new HashSet<string> { PartnerChallengeEnded };

    /// <summary>A name that holds one of these anywhere goes out unless it is blacklisted.</summary>
    public IReadOnlyList<string> SuffixWhitelistedEvents { get; init; } = ["level_ended_"];

    private static IEnumerable<string> GetDefaultWhiteList() =>
    [
        "first_purchase", "three_days_in_raw_played", "three_days_in_week_played", "continuous_play_3d", "continuous_play_5d",
        "ads_rewarded", "level_up", "first_level_passed", "session_started", PartnerChallengeEnded,
        .. InterstitialsWatchedEvent.GetEventNames(),
        .. RewardedVideoWatchedEvent.GetEventNames(),
        .. BoosterUsedEvent.GetAdditionalEventNames(),
        .. CoinsSpentEvent.GetAdditionalEventNames(),
        .. TaskEvents.GetAdditionalEventNames(),
        .. LevelCompletedEvent.GetEventNames(),
        .. SpecificAmountPurchasedEvent.GetEventNames(),
        "incent_game_progression",
    ];
}
