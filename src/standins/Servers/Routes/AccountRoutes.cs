using System.Diagnostics.CodeAnalysis;
using System.Net.Mime;
using System.Security.Authentication;
using System.Text;
using System.Text.Json.Nodes;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>What other players see of a player. Null where the player never said.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members are named as the account service sends them.")]
public sealed record PublicProfile(string? name, int? avatar);

/// <summary>
/// Gives devices their sign-in tokens, keeps public profiles, and deletes accounts. A token or a deletion is only for the
/// install that proves it owns the user id (see <see cref="AccountSecrets"/>).
/// </summary>
/// <param name="deletionSalt">Signs a request for deletion. The game ships it, so alone it proves nothing.</param>
public sealed class AccountRoutes(CloudBackend cloud, BoundedStore profiles, string deletionSalt) : IRoutes
{
    public PublicProfile? ProfileOf(string userId) => profiles.ReadRecord<PublicProfile>(userId);

    public void Map(RouteTable table)
    {
        table.Get("credential", IssueCredential);
        table.Post("tournaments/update-profile", UpdateProfile);
        table.Get("api", DeleteAccount);
    }

    private HttpResponseMessage IssueCredential(RouteRequest request)
    {
        var userId = request.RequiredQuery("uid");
        cloud.Secrets.Prove(userId, request.Header(AccountSecrets.Header));
        var credential = new JsonObject
        {
            ["token"] = cloud.Tokens.Issue(TokenKind.Custom, userId),
            ["serverToken"] = HashUtility.GenerateHash32(),
        };
        return Answer.Bytes(Encoding.UTF8.GetBytes(credential.ToJsonString()), MediaTypeNames.Application.Json);
    }

    private HttpResponseMessage UpdateProfile(RouteRequest request)
    {
        var userId = cloud.UserOf(request);
        var (change, known) = (request.ReadJson<PublicProfile>(), ProfileOf(userId));
        profiles.WriteRecord(userId, new PublicProfile(change.name ?? known?.name, change.avatar ?? known?.avatar));
        return Answer.Text("ok");
    }

    private HttpResponseMessage DeleteAccount(RouteRequest request)
    {
        var userId = request.RequiredQuery("uid");
        if (request.Query("sig") != HashUtility.GetMd5Hash(deletionSalt + userId))
        {
            throw new AuthenticationException("The signature is wrong.");
        }

        // The claim to the id outlives the account, so that nobody else can take the id up afterwards.
        cloud.Secrets.Prove(userId, request.Header(AccountSecrets.Header));
        cloud.Accounts.Delete(userId);
        cloud.Database.DeleteUser(userId);
        profiles.Delete(userId);
        return Answer.Text("ok");
    }
}
