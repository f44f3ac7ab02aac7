/*
 * Builds compact JSON Web Tokens for the gift tests: an encoded header and payload, followed by an
 * HMAC-SHA256 signature over both.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tavrin.Solitaire.Meta.Tests.Gifts;

/// <summary>Signs gift tokens as the gift service does.</summary>
internal static class GiftTokens
{
    public const string Key = "k3y-for-the-gift-links-of-the-tests";

    /// <summary>
    /// The algorithm changes the header's claim alone. The signature stays HMAC-SHA256, so a test
    /// can offer a token whose header names something else.
    /// </summary>
    public static string Sign(string payload, string key = Key, string algorithm = "HS256")
    {
        var head = Encode(Encoding.UTF8.GetBytes($$"""{"alg":"{{algorithm}}","typ":"JWT"}"""));
        var body = Encode(Encoding.UTF8.GetBytes(payload));
        var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes($"{head}.{body}"));
        return $"{head}.{body}.{Encode(signature)}";
    }

    /// <summary>
    /// Base64url without padding, as JWT requires.
    /// </summary>
    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
