using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;
using Tavrin.Platform;

namespace Tavrin.Framework.Jwt;

public static class JwtUtils
{
    /// <summary>Decodes a token's payload. A valid token is signed with HS256 and has not expired.</summary>
    public static T FromJwt<T>(string token, string secret, bool validate, TimeProvider? clock = null)
        where T : JwtPayloadDto
    {
        if (token.Split('.') is not [var headerPart, var payloadPart, var signaturePart])
        {
            throw new ArgumentException("Token must consist from 3 delimited by dot parts", nameof(token));
        }

        var signature = DecodeBase64Url(signaturePart);
        var header = Read<JwtHeaderDto>(headerPart);
        var payload = Read<T>(payloadPart);
        if (validate)
        {
            VerifySignature(header, $"{headerPart}.{payloadPart}", signature, secret);
            if (payload.ExpiresAt > 0 && (clock ?? TimeProvider.System).GetUtcNow().ToUnixTimeSeconds() >= payload.ExpiresAt)
            {
                throw new InvalidOperationException("Token has expired.");
            }
        }

        return payload;
    }

    private static void VerifySignature(JwtHeaderDto header, string signedText, byte[] signature, string secret)
    {
        if (header.Algorithm != "HS256")
        {
            throw new NotSupportedException($"Unsupported algorithm {header.Algorithm}");
        }

        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(signedText));
        if (!CryptographicOperations.FixedTimeEquals(expected, signature))
        {
            throw new InvalidDataException("Invalid signature.");
        }
    }

    private static T Read<T>(string part) =>
        RecordJson.Read<T>(Encoding.UTF8.GetString(DecodeBase64Url(part)))
        ?? throw new InvalidDataException("A part of the token is empty.");

    private static byte[] DecodeBase64Url(string part)
    {
        var padding = (part.Length % 4) switch
        {
            0 => "",
            2 => "==",
            3 => "=",
            _ => throw new InvalidDataException("Illegal base64url string!"),
        };
        return Convert.FromBase64String(part.Replace('-', '+').Replace('_', '/') + padding);
    }

    internal sealed record JwtHeaderDto([property: JsonPropertyName("alg")] string? Algorithm);
}
