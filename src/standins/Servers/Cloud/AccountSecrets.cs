using System.Security.Authentication;
using System.Security.Cryptography;
using System.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>
/// Which install owns each user id. A user id travels in invite links, logs and leaderboards, so it proves nothing: the
/// install proves itself with a secret of its own, sent in a header so that it never lands in a log of addresses. Only the
/// secret's digest is kept. The first secret that comes for an id binds it, also an id that an older version of the game
/// made without one; from then on only that secret opens it.
/// </summary>
public sealed class AccountSecrets(BoundedStore store)
{
    public const string Header = "X-Account-Secret";

    private const int ShortestSecret = 16;
    private const int LongestSecret = 256;

    private readonly Lock _lock = new();

    /// <exception cref="AuthenticationException">The request has no secret, or not the one that owns the id.</exception>
    /// <exception cref="IOException">The id has no owner yet, and the store has no room for one.</exception>
    public void Prove(string userId, string? secret)
    {
        if (secret is not { Length: >= ShortestSecret and <= LongestSecret })
        {
            throw new AuthenticationException("The account's secret is missing.");
        }

        var digest = Sha256.HashData(Encoding.UTF8.GetBytes(secret));
        lock (_lock)
        {
            if (store.Read(KeyOf(userId)) is not { } owner)
            {
                store.Write(KeyOf(userId), digest);
            }
            else if (!CryptographicOperations.FixedTimeEquals(owner, digest))
            {
                throw new AuthenticationException("The account belongs to another install.");
            }
        }
    }

    private static string KeyOf(string userId) => $"secret-{userId}";
}
