using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.InApps;

public sealed record InAppMessagesFeatureState
{
    [JsonPropertyName("u")]
    public InAppMessageUsage[]? Usages { get; set; }
}

/// <summary>The last showing of one message. It is what carries a message's repeat rule across restarts.</summary>
public sealed record InAppMessageUsage
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The player's level at the last showing.</summary>
    [JsonPropertyName("l")]
    public int Level { get; set; }

    /// <summary>Unix seconds of the last showing.</summary>
    [JsonPropertyName("ts")]
    public long Timestamp { get; set; }

    [JsonPropertyName("c")]
    public bool IsRewardCollected { get; set; }
}
