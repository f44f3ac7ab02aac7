using System.Text.Json.Serialization;
using Tavrin.Framework.Jwt;

namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>The claims of a gift link's token.</summary>
public sealed record GiftDeeplinkDto : JwtPayloadDto
{
    /// <summary>The gift's id when the token has none of its own.</summary>
    [JsonPropertyName("gu")]
    public string? GiftId { get; init; }

    /// <summary>The only player who may take the gift; empty for anyone.</summary>
    [JsonPropertyName("uid")]
    public string? UserId { get; init; }

    /// <summary>Unix seconds before which the link does not pay; zero or less for at once.</summary>
    [JsonPropertyName("nbf")]
    public long NotBefore { get; init; }

    [JsonPropertyName("sku")]
    public ushort Sku { get; init; }

    [JsonPropertyName("am")]
    public int Amount { get; init; }

    /// <summary>Whether the gift can be taken once only.</summary>
    [JsonPropertyName("dis")]
    public bool IsDisposable { get; init; }
}
