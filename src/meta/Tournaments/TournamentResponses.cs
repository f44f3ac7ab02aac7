/*
 * Describes the JSON exchanged with the tournament server: the outer answer with its result code,
 * the tournament, its members, and the profile update that is sent. It differs from TournamentDto
 * in where things stand: the player's id is on the outer answer and the collected mark is on each
 * member, while TournamentDto holds both itself. The short JSON names are the contract with the
 * server; the C# names can change freely.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>Every answer of the tournament server.</summary>
public sealed record TournamentRequestResponse
{
    /// <summary>Below 2 is success.</summary>
    [JsonPropertyName("result")]
    public int Result { get; set; }

    [JsonPropertyName("msg")]
    public string? Message { get; set; }

    /// <summary>The player's id as the server knows it.</summary>
    [JsonPropertyName("enc_uid")]
    public string? EncodedUserId { get; set; }

    /// <summary>
    /// Null when the answer brings no tournament, whatever the result says.
    /// </summary>
    [JsonPropertyName("tournament")]
    public TournamentResponse? Tournament { get; set; }
}

public sealed record TournamentResponse
{
    /// <summary>
    /// Names the campaign; the tournament's own id is the next field.
    /// </summary>
    [JsonPropertyName("id")]
    public int CampaignId { get; set; }

    [JsonPropertyName("tid")]
    public string? TournamentId { get; set; }

    /// <summary>
    /// Unix seconds. In TournamentDto, a start of 0 or less is read by Tournament as
    /// DateTime.MinValue.
    /// </summary>
    [JsonPropertyName("st")]
    public long StartTimestamp { get; set; }

    /// <summary>
    /// Unix seconds. In TournamentDto, an end of 0 or less is read by Tournament as
    /// DateTime.MaxValue, so its time does not run out.
    /// </summary>
    [JsonPropertyName("et")]
    public long EndTimestamp { get; set; }

    [JsonPropertyName("s")]
    public TournamentStatus Status { get; set; }

    /// <summary>
    /// Both the array and its entries can be null.
    /// </summary>
    [JsonPropertyName("users")]
    public TournamentMemberResponse?[]? Members { get; set; }
}

public sealed record TournamentMemberResponse
{
    [JsonPropertyName("uid")]
    public string? Id { get; set; }

    /// <summary>Whether this member's prize is collected.</summary>
    [JsonPropertyName("rc")]
    public bool IsRewardCollected { get; set; }

    /// <summary>
    /// The same JSON name means the status one level up.
    /// </summary>
    [JsonPropertyName("s")]
    public int Score { get; set; }

    [JsonPropertyName("n")]
    public string? Name { get; set; }

    [JsonPropertyName("a")]
    public int AvatarIndex { get; set; }

    [JsonPropertyName("r")]
    public int Rank { get; set; }

    /// <summary>
    /// Unix seconds.
    /// </summary>
    [JsonPropertyName("lsu")]
    public long LastScoreUpdate { get; set; }

    [JsonPropertyName("rb")]
    public SkuBundleDto Reward { get; set; }
}

/// <summary>The player's public face on the ladders.</summary>
public sealed record UpdateProfileRequestDto(
    [property: JsonPropertyName("name")] string Name, [property: JsonPropertyName("avatar")] int Avatar);
