using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The server side of the cloud. All of its state is on disk, so servers that share the folder are one cloud.</summary>
public sealed class CloudBackend
{
    private const long Megabyte = 1024 * 1024;

    public CloudBackend(string directory, TimeProvider clock)
    {
        Tokens = new CloudTokens(new BoundedStore(Path.Combine(directory, "key"), Megabyte), clock);
        var accounts = new BoundedStore(Path.Combine(directory, "accounts"), 16 * Megabyte, quota: 64 * 1024);
        Accounts = new CloudAccounts(accounts);
        Secrets = new AccountSecrets(accounts);
        Database = new CloudDatabase(new BoundedStore(Path.Combine(directory, "database"), 32 * Megabyte, quota: Megabyte));
    }

    /// <summary>What proves that a device owns the user id that it asks a sign-in token for.</summary>
    public AccountSecrets Secrets { get; }

    public CloudTokens Tokens { get; }

    public CloudAccounts Accounts { get; }

    public CloudDatabase Database { get; }

    /// <summary>The user whose ID token is the request's "token" parameter. Without a valid one the route answers 401.</summary>
    public string UserOf(RouteRequest request) => Tokens.Check(TokenKind.Id, request.Query("token"));
}
