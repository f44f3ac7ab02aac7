using System.Net;
using System.Security.Authentication;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// What the cloud SDK's stand-in calls. Users reach only their own nodes of the databases, and a provider's account only with
/// the proof of its player. Each caller makes only so many users and writes only so much in a while.
/// </summary>
public sealed class CloudRoutes(CloudBackend cloud) : IRoutes
{
    /// <summary>In bytes: a user's data may take this much of the database, and one write carries no more.</summary>
    private const int LargestWrite = 1024 * 1024 + (16 * 1024);

    /// <summary>Those that the backend knows: no caller can make up providers to link without end.</summary>
    private static readonly HashSet<string> Providers =
    [
        CloudProviderIds.PlayGames, CloudProviderIds.GameCenter, CloudProviderIds.Facebook, CloudProviderIds.Google,
        CloudProviderIds.GitHub, CloudProviderIds.Twitter, CloudProviderIds.Microsoft, CloudProviderIds.Apple,
        CloudProviderIds.Yahoo,
    ];

    public void Map(RouteTable table)
    {
        table.Post("cloud/sign-in/anonymous", request =>
        {
            cloud.Creations.Take(request.Caller);
            return Session(cloud.Accounts.Create());
        });
        table.Post("cloud/sign-in/token", request =>
        {
            var userId = cloud.Tokens.Check(TokenKind.Custom, request.ReadText());
            return Session(cloud.Accounts.Find(userId) ?? cloud.Accounts.Create(userId));
        });
        table.Post("cloud/sign-in/provider/{provider}", SignInWithProvider);
        table.Post("cloud/link/{provider}", Link);
        table.Post("cloud/id-token", request =>
        {
            var user = Existing(cloud.Tokens.Check(TokenKind.Refresh, request.ReadText()));
            return Answer.Text(cloud.Tokens.Issue(TokenKind.Id, user.UserId));
        });
        table.Post("cloud/read", request =>
        {
            var (json, revision) = cloud.Database.ReadRevision(request.RequiredQuery("db"), OwnPath(request));
            return Revised(Answer.Text(json), revision);
        });
        table.Post("cloud/write", Write, bodyLimit: LargestWrite);
    }

    /// <summary>
    /// A write that names the revision its writer read (If-Match, as a read's ETag gave it) is refused with 409 when the data
    /// has changed since, and the newer data stays; one that names none replaces whatever is there.
    /// </summary>
    private HttpResponseMessage Write(RouteRequest request)
    {
        var (database, path) = (request.RequiredQuery("db"), OwnPath(request));
        var json = request.ReadText();
        cloud.Writes.Take(request.Caller, request.RawBody.Length);
        try
        {
            var expected = request.Header("If-Match") is [_, ..] read ? read : null;
            var revision = cloud.Database.Write(database, path, json, expected);
            return Revised(Answer.Status(HttpStatusCode.OK), revision);
        }
        catch (WriteConflictException conflict)
        {
            return Revised(
                Answer.Text(conflict.Message, HttpStatusCode.Conflict), cloud.Database.ReadRevision(database, path).Revision);
        }
    }

    private static HttpResponseMessage Revised(HttpResponseMessage response, string revision)
    {
        response.Headers.ETag = new(revision);
        return response;
    }

    private HttpResponseMessage SignInWithProvider(RouteRequest request)
    {
        var (entry, secret) = Identify(request);
        if (cloud.Accounts.OwnerOf(entry) is { } owner)
        {
            // A link made before links had secrets takes its first one only from a session of its owner.
            if (secret is not null && !cloud.Secrets.IsBound(entry) && !cloud.HoldsSessionOf(request, owner.UserId))
            {
                throw new AuthenticationException("The credential is not valid.");
            }

            BindSecret(entry, secret);
            return Session(owner);
        }

        cloud.Creations.Take(request.Caller);
        BindSecret(entry, secret, isNewAccount: true);
        return Session(cloud.Accounts.Link(cloud.Accounts.Create(), entry));
    }

    /// <summary>
    /// The caller proves the account by its ID token and the provider's account by its proof. A user has one account of
    /// each provider.
    /// </summary>
    private HttpResponseMessage Link(RouteRequest request)
    {
        var (user, (entry, secret)) = (Existing(cloud.UserOf(request)), Identify(request));
        switch (cloud.Accounts.OwnerOf(entry))
        {
            case null when user.Providers.Any(linked => linked.ProviderId == entry.ProviderId):
                return Answer.Text("The user is linked with another account of the provider.", HttpStatusCode.Conflict);
            case null:
                BindSecret(entry, secret);
                return Session(cloud.Accounts.Link(user, entry));
            case var owner when owner.UserId == user.UserId:
                BindSecret(entry, secret);
                return Session(user);
            default:
                return Answer.Text("The credential belongs to another user.", HttpStatusCode.Conflict);
        }
    }

    /// <summary>
    /// The games service signs its players' codes, and its servers have checked the player's secret: the code alone names
    /// the player, and it is taken once. Another provider's proof stands for what its servers would confirm: the form
    /// <c>id:secret</c> names the player and holds the secret of the player's account with the provider, and a proof without
    /// a colon is a token that is its own secret.
    /// </summary>
    /// <returns>No secret for a player of the games service.</returns>
    private (CloudProviderEntry Entry, string? Secret) Identify(RouteRequest request)
    {
        var (provider, proof) = (request["provider"], request.ReadText());
        if (!Providers.Contains(provider) || proof is "")
        {
            throw new AuthenticationException("The credential is not valid.");
        }

        if (provider == CloudProviderIds.PlayGames)
        {
            return (new CloudProviderEntry(provider, cloud.GamesCodes.Redeem(proof)), null);
        }

        return proof.LastIndexOf(':') is > 0 and var end
            ? (new CloudProviderEntry(provider, proof[..end]), proof[(end + 1)..])
            : (new CloudProviderEntry(provider, proof), proof);
    }

    private void BindSecret(CloudProviderEntry entry, string? secret, bool isNewAccount = false)
    {
        if (secret is not null)
        {
            cloud.Secrets.Bind(entry, secret, isNewAccount);
        }
    }

    private string OwnPath(RouteRequest request)
    {
        var path = request.RequiredQuery("path");
        return CloudDatabase.OwnerOf(path) == Existing(cloud.UserOf(request)).UserId
            ? path
            : throw new AuthenticationException("The node belongs to another user.");
    }

    private CloudUser Existing(string userId) =>
        cloud.Accounts.Find(userId) ?? throw new AuthenticationException("The user does not exist.");

    private HttpResponseMessage Session(CloudUser user) =>
        Answer.Json(new CloudSession(user, cloud.Tokens.Issue(TokenKind.Refresh, user.UserId)));
}
