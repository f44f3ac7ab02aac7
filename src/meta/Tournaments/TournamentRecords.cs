using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>One entry of a ladder, as the server sends it and as it is saved.</summary>
public sealed record TournamentMemberDto
{
    [JsonPropertyName("uid")]
    public string? Id { get; set; }

    [JsonPropertyName("s")]
    public int Score { get; set; }

    [JsonPropertyName("n")]
    public string? Name { get; set; }

    [JsonPropertyName("a")]
    public int AvatarIndex { get; set; }

    /// <summary>Counted from 1.</summary>
    [JsonPropertyName("r")]
    public int Rank { get; set; }

    /// <summary>Unix seconds.</summary>
    [JsonPropertyName("lsu")]
    public long LastScoreUpdate { get; set; }

    /// <summary>The prize of the member's position.</summary>
    [JsonPropertyName("rb")]
    public SkuBundleDto Reward { get; set; }
}

/// <summary>A tournament as the server sends it.</summary>
public record TournamentDto
{
    /// <summary>The campaign that gives the tournament its pictures and messages.</summary>
    [JsonPropertyName("id")]
    public int CampaignId { get; set; }

    [JsonPropertyName("tid")]
    public string? TournamentId { get; set; }

    /// <summary>Unix seconds.</summary>
    [JsonPropertyName("st")]
    public long StartTimestamp { get; set; }

    /// <summary>Unix seconds.</summary>
    [JsonPropertyName("et")]
    public long EndTimestamp { get; set; }

    [JsonPropertyName("s")]
    public TournamentStatus Status { get; set; }

    /// <summary>The player's own member id.</summary>
    [JsonPropertyName("uid")]
    public string? PlayerId { get; set; }

    [JsonPropertyName("rc")]
    public bool IsRewardCollected { get; set; }

    /// <summary>In ladder order.</summary>
    [JsonPropertyName("users")]
    public TournamentMemberDto?[]? Members { get; set; }
}

/// <summary>The tournament that the player is in, as it is saved.</summary>
public sealed record TournamentState : TournamentDto
{
    /// <summary>The player's score as the server last confirmed it. What lies above it is still to be sent.</summary>
    [JsonPropertyName("lss")]
    public int LastServerScore { get; set; }
}
