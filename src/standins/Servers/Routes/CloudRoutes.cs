using System.Net;
using System.Security.Authentication;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>What the cloud SDK's stand-in calls. Users reach only their own nodes of the databases.</summary>
public sealed class CloudRoutes(CloudBackend cloud) : IRoutes
{
    private const int RememberedCodes = 256;

    private readonly Queue<string> _usedCodes = new();

    public void Map(RouteTable table)
    {
        table.Post("cloud/sign-in/anonymous", _ => Session(cloud.Accounts.Create()));
        table.Post("cloud/sign-in/token", request =>
        {
            var userId = cloud.Tokens.Check(TokenKind.Custom, request.ReadText());
            return Session(cloud.Accounts.Find(userId) ?? cloud.Accounts.Create(userId));
        });
        table.Post("cloud/sign-in/provider/{provider}", request =>
        {
            var entry = Identify(request);
            return Session(cloud.Accounts.OwnerOf(entry) ?? cloud.Accounts.Link(cloud.Accounts.Create(), entry));
        });
        table.Post("cloud/link/{provider}", Link);
        table.Post("cloud/id-token", request =>
        {
            var user = Existing(cloud.Tokens.Check(TokenKind.Refresh, request.ReadText()));
            return Answer.Text(cloud.Tokens.Issue(TokenKind.Id, user.UserId));
        });
        table.Post("cloud/read", request =>
            Answer.Text(cloud.Database.Read(request.RequiredQuery("db"), OwnPath(request))?.ToJsonString() ?? "null"));
        table.Post("cloud/write", request =>
        {
            cloud.Database.Write(request.RequiredQuery("db"), OwnPath(request), request.ReadText());
            return Answer.Status(HttpStatusCode.OK);
        });
    }

    private HttpResponseMessage Link(RouteRequest request)
    {
        var (user, entry) = (Existing(cloud.UserOf(request)), Identify(request));
        return cloud.Accounts.OwnerOf(entry) switch
        {
            null => Session(cloud.Accounts.Link(user, entry)),
            var owner when owner.UserId == user.UserId => Session(user),
            _ => Answer.Text("The credential belongs to another user.", HttpStatusCode.Conflict),
        };
    }

    /// <summary>A provider's proof is the id of its user. A code has the form <c>id:nonce</c>, and is good for one use.</summary>
    private CloudProviderEntry Identify(RouteRequest request)
    {
        var proof = request.ReadText();
        if (proof is "" || _usedCodes.Contains(proof))
        {
            throw new AuthenticationException("The credential is not valid.");
        }

        if (proof.LastIndexOf(':') is > 0 and var end)
        {
            _usedCodes.Enqueue(proof);
            if (_usedCodes.Count > RememberedCodes)
            {
                _usedCodes.Dequeue();
            }

            proof = proof[..end];
        }

        return new CloudProviderEntry(request["provider"], proof);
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
