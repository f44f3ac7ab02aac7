using System.Security.Authentication;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// The games service's servers, which give a signed-in player a code for the game's servers. The body is
/// <c>player:secret</c>: the secret stands for the password of the player's account with the service. A player's first code
/// binds its secret, and from then on only that secret gets codes; an id that the game's servers already know, from before
/// codes were signed, takes its first secret only from a session of the account it is linked to. The service draws its
/// players' ids, so nobody can name an id before its player has used it.
/// </summary>
public sealed class GamesServiceRoutes(CloudBackend cloud) : IRoutes
{
    public void Map(RouteTable table) => table.Post("games/server-access", request =>
    {
        var (player, secret) = Identify(request.ReadText());
        var entry = new CloudProviderEntry(CloudProviderIds.PlayGames, player);
        if (!cloud.Secrets.IsBound(entry) && cloud.Accounts.OwnerOf(entry) is { } owner)
        {
            if (!cloud.HoldsSessionOf(request, owner.UserId))
            {
                throw new AuthenticationException("The player has no secret yet: its first one needs a session of its account.");
            }

            cloud.Secrets.Bind(entry, secret);
        }
        else if (!cloud.Secrets.IsBound(entry))
        {
            cloud.Creations.Take(request.Caller);
            cloud.Secrets.Bind(entry, secret, isNewAccount: true);
        }
        else
        {
            cloud.Secrets.Bind(entry, secret);
        }

        return Answer.Text(cloud.GamesCodes.Issue(player));
    });

    private static (string Player, string Secret) Identify(string body) =>
        body.LastIndexOf(':') is > 0 and var end && end < body.Length - 1
            ? (body[..end], body[(end + 1)..])
            : throw new AuthenticationException("The player or its secret is missing.");
}
