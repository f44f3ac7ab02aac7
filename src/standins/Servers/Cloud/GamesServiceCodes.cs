using System.Buffers.Text;
using System.Globalization;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>
/// The games service's codes, by which a player proves itself to the game's servers: <c>player.expiry.nonce.signature</c>,
/// signed with a random key that only the servers hold, good for a few minutes and taken once.
/// </summary>
public sealed class GamesServiceCodes(BoundedStore keys, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);

    private const string KeyName = "games-signing";

    /// <summary>Taken codes are kept until they expire; beyond this many, codes wait for the oldest to.</summary>
    private const int RememberedCodes = 64 * 1024;

    private readonly Lazy<byte[]> _key = new(() => keys.Read(KeyName) ?? CreateKey(keys), LazyThreadSafetyMode.PublicationOnly);
    private readonly Dictionary<string, DateTimeOffset> _taken = [];

    public string Issue(string playerId)
    {
        var player = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(playerId));
        var expiry = (clock.GetUtcNow() + Lifetime).ToUnixTimeSeconds();
        var nonce = Base64Url.EncodeToString(KernelRandom.GetBytes(16));
        var claims = string.Create(CultureInfo.InvariantCulture, $"{player}.{expiry}.{nonce}");
        return $"{claims}.{Sign(claims)}";
    }

    /// <summary>The player that the code was issued for. From then on the code is worth nothing.</summary>
    /// <exception cref="AuthenticationException">It is not a code of the service, it has expired, or it was taken.</exception>
    /// <exception cref="QuotaExceededException">Too many codes were taken of late.</exception>
    public string Redeem(string? code)
    {
        if (code?.Split('.') is not [var player, var expiry, var nonce, var signature]
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign($"{player}.{expiry}.{nonce}")))
            || !long.TryParse(expiry, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            throw new AuthenticationException("The games service's code is not valid.");
        }

        var (now, ends) = (clock.GetUtcNow(), DateTimeOffset.FromUnixTimeSeconds(Math.Min(seconds, 253402300799)));
        lock (_taken)
        {
            if (now >= ends || _taken.ContainsKey(nonce))
            {
                throw new AuthenticationException("The games service's code has expired or was used.");
            }

            MakeRoom(now);
            _taken[nonce] = ends;
        }

        return Encoding.UTF8.GetString(Base64Url.DecodeFromChars(player));
    }

    private static byte[] CreateKey(BoundedStore keys)
    {
        var key = KernelRandom.GetBytes(32);
        keys.Write(KeyName, key);
        return key;
    }

    private void MakeRoom(DateTimeOffset now)
    {
        if (_taken.Count < RememberedCodes)
        {
            return;
        }

        foreach (var nonce in _taken.Where(entry => now >= entry.Value).Select(entry => entry.Key).ToList())
        {
            _taken.Remove(nonce);
        }

        if (_taken.Count >= RememberedCodes)
        {
            throw new QuotaExceededException("Too many sign-ins with the games service.", _taken.Values.Min() - now);
        }
    }

    private string Sign(string claims) =>
        Base64Url.EncodeToString(HmacSha256.HashData(_key.Value, Encoding.UTF8.GetBytes($"games.{claims}")));
}
