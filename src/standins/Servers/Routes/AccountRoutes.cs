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
/// install that proves it owns the user id (see <see cref="AccountSecrets"/>). A new id's first secret is bound only while a
/// share of the store stays free for existing accounts, and each caller binds only so many.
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
        ClaimOrProve(request, userId);
        var credential = new JsonObject
        {
            ["token"] = cloud.Tokens.Issue(TokenKind.Custom, userId),
            ["serverToken"] = HashUtility.GenerateHash32(),
        };
        return Answer.Bytes(Encoding.UTF8.GetBytes(credential.ToJsonString()), MediaTypeNames.Application.Json);
    }

    /// <summary>
    /// The first secret for an id binds it. For an id that already has an account, made before secrets were, that takes a
    /// session of the account as well, lest a stranger who knows the id lock its owner out.
    /// </summary>
    private void ClaimOrProve(RouteRequest request, string userId)
    {
        var secret = request.Header(AccountSecrets.Header);
        if (cloud.Secrets.IsBound(userId))
        {
            cloud.Secrets.Prove(userId, secret);
        }
        else if (cloud.HasAccount(userId) || profiles.Read(userId) is not null)
        {
            if (!cloud.HoldsSessionOf(request, userId))
            {
                throw new AuthenticationException("The account has no secret yet: its first one needs a session of it.");
            }

            cloud.Secrets.Bind(userId, secret);
        }
        else
        {
            cloud.Creations.Take(request.Caller);
            cloud.Secrets.Bind(userId, secret, isNewAccount: true);
        }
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

        // A deletion never binds a secret: an id without one is opened only by a session of its account.
        if (cloud.Secrets.IsBound(userId) || !cloud.HoldsSessionOf(request, userId))
        {
            cloud.Secrets.Prove(userId, request.Header(AccountSecrets.Header));
        }

        cloud.Accounts.Delete(userId);
        cloud.Database.DeleteUser(userId);
        profiles.Delete(userId);
        return Answer.Text("ok");
    }
}
