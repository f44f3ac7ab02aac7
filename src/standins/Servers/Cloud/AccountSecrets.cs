using System.Security.Authentication;
using System.Security.Cryptography;
using System.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>
/// Which install owns each user id, and which player owns each provider's account. A user id travels in invite links, logs
/// and leaderboards, and a games-service id is shown to other players, so neither proves anything: the install proves itself
/// with a secret of its own, sent in a header so that it never lands in a log of addresses, and a provider's player with the
/// secret of the provider's account. Only digests are kept. The first secret binds an id, and from then on only that secret
/// opens it; the claim outlives the account, so that nobody else can take the id up afterwards. Whether a caller may bind
/// the first secret is the routes' decision: binding a secret to an account that already exists needs proof of that account.
/// </summary>
public sealed class AccountSecrets(BoundedStore store)
{
    public const string Header = "X-Account-Secret";

    /// <summary>
    /// Carries a refresh or ID token of the account: it lets a first secret be bound to an account that exists, and opens
    /// the deletion of one that has no secret.
    /// </summary>
    public const string ProofHeader = "X-Account-Proof";

    private const int ShortestSecret = 16;
    private const int LongestSecret = 256;
    private const int LongestProviderSecret = 4096;

    /// <summary>The share of the store that a new id leaves free, for the users and links of existing accounts.</summary>
    private const int KeptForExistingAccounts = 4;

    private readonly Lock _lock = new();

    public bool IsBound(string userId) => store.Read(UserKey(userId)) is not null;

    public bool IsBound(CloudProviderEntry entry) => store.Read(LinkKey(entry)) is not null;

    /// <summary>Never binds anything.</summary>
    /// <exception cref="AuthenticationException">The request has no secret, the id has none yet, or it has another.</exception>
    public void Prove(string userId, string? secret)
    {
        if (store.Read(UserKey(userId)) is not { } owner)
        {
            throw new AuthenticationException("The account has no secret yet.");
        }

        Compare(owner, DigestOf(ValidInstallSecret(secret)));
    }

    /// <summary>Binds the secret to an id that has none, or proves it against the one that the id has.</summary>
    /// <param name="isNewAccount">The id has no account yet: its claim leaves room in the store for those that have one.</param>
    /// <exception cref="AuthenticationException">The request has no secret, or not the one that owns the id.</exception>
    /// <exception cref="IOException">The id has no owner yet, and the store has no room for one.</exception>
    public void Bind(string userId, string? secret, bool isNewAccount = false) =>
        BindOrCompare(UserKey(userId), ValidInstallSecret(secret), isNewAccount);

    /// <inheritdoc cref="Bind(string, string?, bool)"/>
    public void Bind(CloudProviderEntry entry, string secret, bool isNewAccount = false) =>
        BindOrCompare(LinkKey(entry), secret is { Length: > 0 and <= LongestProviderSecret }
            ? secret
            : throw new AuthenticationException("The credential is not valid."), isNewAccount);

    private static string ValidInstallSecret(string? secret) => secret is { Length: >= ShortestSecret and <= LongestSecret }
        ? secret
        : throw new AuthenticationException("The account's secret is missing.");

    private static byte[] DigestOf(string secret) => Sha256.HashData(Encoding.UTF8.GetBytes(secret));

    private static void Compare(byte[] owner, byte[] digest)
    {
        if (!CryptographicOperations.FixedTimeEquals(owner, digest))
        {
            throw new AuthenticationException("The account belongs to another install.");
        }
    }

    private static string UserKey(string userId) => $"secret-{userId}";

    private static string LinkKey(CloudProviderEntry entry) => $"link-secret-{entry.ProviderId}-{entry.UserId}";

    private void BindOrCompare(string key, string secret, bool isNewAccount)
    {
        var digest = DigestOf(secret);
        lock (_lock)
        {
            if (store.Read(key) is { } owner)
            {
                Compare(owner, digest);
            }
            else
            {
                store.Write(key, digest, headroom: isNewAccount ? store.Capacity / KeptForExistingAccounts : 0);
            }
        }
    }
}
