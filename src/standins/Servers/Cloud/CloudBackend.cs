using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The server side of the cloud. All of its state is on disk, so servers that share the folder are one cloud.</summary>
public sealed class CloudBackend
{
    private const long Megabyte = 1024 * 1024;

    public CloudBackend(string directory, TimeProvider clock)
    {
        Creations = new CallerAllowance("account creation", limit: 16, TimeSpan.FromHours(1), clock);
        Writes = new CallerAllowance("cloud data", limit: 8 * Megabyte, TimeSpan.FromHours(1), clock);
        var keys = new BoundedStore(Path.Combine(directory, "key"), Megabyte);
        Tokens = new CloudTokens(keys, clock);
        GamesCodes = new GamesServiceCodes(keys, clock);
        var accounts = new BoundedStore(Path.Combine(directory, "accounts"), 16 * Megabyte, quota: 64 * 1024);
        Accounts = new CloudAccounts(accounts);
        Secrets = new AccountSecrets(accounts);
        Database = new CloudDatabase(new BoundedStore(Path.Combine(directory, "database"), 32 * Megabyte, quota: Megabyte));
    }

    /// <summary>What proves that a device owns the user id that it asks a sign-in token for.</summary>
    public AccountSecrets Secrets { get; }

    public CloudTokens Tokens { get; }

    /// <summary>The games service's side: a player's code is signed there and checked here.</summary>
    public GamesServiceCodes GamesCodes { get; }

    public CloudAccounts Accounts { get; }

    public CloudDatabase Database { get; }

    /// <summary>New accounts for one caller: a player needs one, a household a few.</summary>
    public CallerAllowance Creations { get; }

    /// <summary>Bytes that one caller may write to the databases: a player's saves many times over.</summary>
    public CallerAllowance Writes { get; }

    /// <summary>Whether the id has a user or data, which a stranger's first secret must not take over.</summary>
    public bool HasAccount(string userId) => Accounts.Find(userId) is not null || Database.Holds(userId);

    /// <summary>
    /// Whether the request carries a refresh token of the user, as a device keeps that has signed in to it, or an ID token
    /// bought with one: the proof that an account without a secret belongs to the caller.
    /// </summary>
    public bool HoldsSessionOf(RouteRequest request, string userId) =>
        request.Header(AccountSecrets.ProofHeader) is [_, ..] token
        && (Tokens.Find(TokenKind.Refresh, token) ?? Tokens.Find(TokenKind.Id, token)) == userId;

    /// <summary>The user whose ID token is the request's "token" parameter. Without a valid one the route answers 401.</summary>
    public string UserOf(RouteRequest request) => Tokens.Check(TokenKind.Id, request.Query("token"));
}
