using System.Buffers.Text;
using System.Globalization;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

public enum TokenKind
{
    /// <summary>From the credential service: it signs in.</summary>
    Custom,

    /// <summary>Kept by a device that has signed in: it buys ID tokens.</summary>
    Refresh,

    /// <summary>Goes with requests.</summary>
    Id,
}

/// <summary>Signs and checks tokens of the form <c>user.expiry.signature</c>, with a random key of this cloud's own.</summary>
public sealed class CloudTokens(BoundedStore keys, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private const string KeyName = "signing";

    private readonly Lazy<byte[]> _key = new(() => keys.Read(KeyName) ?? CreateKey(keys), LazyThreadSafetyMode.PublicationOnly);

    public string Issue(TokenKind kind, string userId)
    {
        var expiry = kind == TokenKind.Refresh ? DateTimeOffset.MaxValue : clock.GetUtcNow() + Lifetime;
        var user = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(userId));
        var claims = string.Create(CultureInfo.InvariantCulture, $"{user}.{expiry.ToUnixTimeSeconds()}");
        return $"{claims}.{Sign(kind, claims)}";
    }

    /// <summary>The user that the token was issued for.</summary>
    /// <exception cref="AuthenticationException">It is missing, forged, expired or of another kind.</exception>
    public string Check(TokenKind kind, string? token) =>
        Find(kind, token) ?? throw new AuthenticationException("The token is not valid.");

    /// <summary>The user that the token was issued for; null where <see cref="Check"/> would refuse it.</summary>
    public string? Find(TokenKind kind, string? token) =>
        token?.Split('.') is [var user, var expiry, var signature]
        && CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign(kind, $"{user}.{expiry}")))
        && long.Parse(expiry, CultureInfo.InvariantCulture) > clock.GetUtcNow().ToUnixTimeSeconds()
            ? Encoding.UTF8.GetString(Base64Url.DecodeFromChars(user))
            : null;

    private static byte[] CreateKey(BoundedStore keys)
    {
        var key = KernelRandom.GetBytes(32);
        keys.Write(KeyName, key);
        return key;
    }

    private string Sign(TokenKind kind, string claims) =>
        Base64Url.EncodeToString(HmacSha256.HashData(_key.Value, Encoding.UTF8.GetBytes($"{kind}.{claims}")));
}
