using System.Text.Json.Serialization;

namespace Tavrin.Framework.Jwt;

/// <summary>The standard claims of a token. Times are Unix seconds.</summary>
public record JwtPayloadDto
{
    [JsonPropertyName("jti")]
    public string? Id { get; init; }

    [JsonPropertyName("iss")]
    public string? Issuer { get; init; }

    [JsonPropertyName("iat")]
    public long IssuedAt { get; init; }

    /// <summary>Zero or less for a token that never expires.</summary>
    [JsonPropertyName("exp")]
    public long ExpiresAt { get; init; }
}
