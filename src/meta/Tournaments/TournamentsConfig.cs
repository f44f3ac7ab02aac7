using System.Text.Json.Serialization;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;

namespace Tavrin.Solitaire.Meta.Tournaments;

[StructuredData("tournaments")]
public sealed record TournamentsConfig : FeatureConfig<TournamentsCampaignDto>;

/// <summary>The server names the campaign of a tournament; the campaign gives its pictures and its messages by rank.</summary>
public sealed record TournamentsCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("hdr")]
    public string? HeaderImagePath { get; set; }

    [JsonPropertyName("liu")]
    public string? LobbyIconImagePath { get; set; }

    [JsonPropertyName("dt")]
    public string? DesignType { get; set; }

    [JsonPropertyName("tihi")]
    public string? TopInfoBackgroundPath { get; set; }

    [JsonPropertyName("r")]
    public TournamentRewardDto[]? Rewards { get; set; }
}

public sealed record TournamentRewardDto
{
    /// <summary>The last rank that this entry covers.</summary>
    [JsonPropertyName("rmax")]
    public int MaxRank { get; set; }

    [JsonPropertyName("bimg")]
    public string? BundleImagePath { get; set; }

    /// <summary>The in-app message for these ranks.</summary>
    [JsonPropertyName("inapp")]
    public int InAppId { get; set; }
}
