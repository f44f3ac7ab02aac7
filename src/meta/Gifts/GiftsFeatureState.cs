using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.Gifts;

public sealed record GiftsFeatureState
{
    /// <summary>Friends who joined through an invite: one for each invite bonus collected.</summary>
    [JsonPropertyName("c")]
    public int FriendCount { get; set; }

    [JsonPropertyName("s")]
    public string[]? Seen { get; set; }

    [JsonPropertyName("u")]
    public string[]? Collected { get; set; }

    /// <summary>The index of each invite bonus collected, each once.</summary>
    [JsonPropertyName("r")]
    public int[]? RewardIndexes { get; set; }

    [JsonPropertyName("i")]
    public string[]? Invited { get; set; }
}
