/*
 * Models the inapps document, a list of messages that are campaigns with content, actions, a
 * reward and several conditions for showing. The conditions lie side by side: the login frequency,
 * the three level counts, the trigger with its parameter and frequency, the minimum level and the
 * version bounds. They come on top of the gate, segments, schedule and Triggers inherited from
 * FeatureCampaignDto. The enums are numbered by position, so new members belong at the end.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

public enum InAppTypes
{
    None,
    Message,
    Sale,
    Challenge,
    Script,
}

/// <summary>
/// There is no None here: OpenPopup is 0, so a message without "a" or "ca" gets OpenPopup as its
/// Action or CloseAction.
/// </summary>
public enum InAppCtaTypes
{
    OpenPopup,
    ForceOpenPopup,
    PlayLevel,
    Link,
    RunScript,
    CloseInapp,
    Reward,
    ConnectToFB,
    RewardVideoAds,
    Interstitial,
    ForceRunScript,
    ForceOpenLink,
}

/// <summary>
/// Serves both LoginFrequency and TriggerFrequency, so a new member becomes a possible value of
/// both.
/// </summary>
public enum InAppLoginTrigger
{
    None,
    Once,
    OncePerDay,
    PerXHours,
    Always,
}

public enum InAppCloseModes
{
    None,
    Show,
    Hide,
    HideOnFirstImpression,
}

public enum InAppTriggerTypes
{
    None,
    ChoiceSelected,
    AfterPurchase,
    LevelStarted,
    LevelCompleted,
    EventClosed,
    QuestClosed,
    WofSpinned,
    StorePurchase,
    StorePoPurchase,
    StoreClosed,
    BackToLobby,
}

[StructuredData("inapps")]
public sealed record InAppConfig : FeatureConfig<InAppMessageDto>;

public sealed record InAppMessageDto : FeatureCampaignDto
{
    [JsonPropertyName("p")]
    public int Priority { get; set; }

    [JsonPropertyName("mn")]
    public string? MarketingName { get; set; }

    [JsonPropertyName("type")]
    public InAppTypes Type { get; set; }

    [JsonPropertyName("ht")]
    public string? HeaderText { get; set; }

    [JsonPropertyName("bt")]
    public string? BodyText { get; set; }

    [JsonPropertyName("ct")]
    public string? ButtonText { get; set; }

    [JsonPropertyName("img")]
    public string? ImageUrl { get; set; }

    [JsonPropertyName("imgd")]
    public string? DegradedImageUrl { get; set; }

    [JsonPropertyName("lbg")]
    public string? LocalizedBackground { get; set; }

    [JsonPropertyName("a")]
    public InAppCtaTypes Action { get; set; }

    [JsonPropertyName("a_android")]
    public string? ActionValue { get; set; }

    [JsonPropertyName("tl")]
    public InAppLoginTrigger LoginFrequency { get; set; }

    /// <summary>
    /// Takes precedence over the two counts below: with 5 here and 3 in OnceAfterLevels, the 3 is
    /// ignored. It must be 0 for either of them to matter.
    /// </summary>
    [JsonPropertyName("tal")]
    public int AfterEveryLevels { get; set; }

    /// <summary>Used only without <see cref="AfterEveryLevels"/>.</summary>
    [JsonPropertyName("talo")]
    public int OnceAfterLevels { get; set; }

    /// <summary>Used only without the other two level counts.</summary>
    [JsonPropertyName("talopd")]
    public int DailyAfterLevels { get; set; }

    [JsonPropertyName("ps1")]
    public string? TextParameter1 { get; set; }

    [JsonPropertyName("ps2")]
    public string? TextParameter2 { get; set; }

    [JsonPropertyName("pi1")]
    public int NumberParameter1 { get; set; }

    [JsonPropertyName("pi2")]
    public int NumberParameter2 { get; set; }

    /// <summary>A version code; 0 for no bound.</summary>
    [JsonPropertyName("vmin")]
    public int MinVersion { get; set; }

    /// <summary>A version code; 0 for no bound.</summary>
    [JsonPropertyName("vmax")]
    public int MaxVersion { get; set; }

    [JsonPropertyName("script")]
    public string? Script { get; set; }

    [JsonPropertyName("l")]
    public int MinLevel { get; set; }

    /// <summary>
    /// Kept as the serialized bundle; it needs a conversion such as ToBundle before its items can
    /// be used.
    /// </summary>
    [JsonPropertyName("r")]
    public SkuBundleDto Reward { get; set; }

    [JsonPropertyName("cm")]
    public InAppCloseModes CloseMode { get; set; }

    [JsonPropertyName("str")]
    public bool ShowTimer { get; set; }

    [JsonPropertyName("ss")]
    public bool StopSequence { get; set; }

    /// <summary>
    /// One trigger read from "tr", apart from the inherited Triggers list under "t", whose entries
    /// carry their own filters.
    /// </summary>
    [JsonPropertyName("tr")]
    public InAppTriggerTypes Trigger { get; set; }

    /// <summary>For the level triggers, every how many levels.</summary>
    [JsonPropertyName("x")]
    public int TriggerParameter { get; set; }

    /// <summary>
    /// Limits the trigger separately from LoginFrequency, although both use the same enum.
    /// </summary>
    [JsonPropertyName("tf")]
    public InAppLoginTrigger TriggerFrequency { get; set; }

    [JsonPropertyName("ca")]
    public InAppCtaTypes CloseAction { get; set; }

    /// <summary>The ad views that complete the message.</summary>
    [JsonPropertyName("adc")]
    public int AdCount { get; set; }

    /// <summary>
    /// The message has just this one number of hours, while LoginFrequency and TriggerFrequency can
    /// each be set to PerXHours.
    /// </summary>
    [JsonPropertyName("pxh")]
    public int PerXHours { get; set; }

    [JsonPropertyName("upgc")]
    public bool UsePromoGlobalCooldown { get; set; }
}
