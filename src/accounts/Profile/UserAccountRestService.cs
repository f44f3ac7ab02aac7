using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Accounts.Identity;

namespace Tavrin.Solitaire.Accounts.Profile;

/// <param name="salt">The secret that the account service shares with the game. It is never logged or sent.</param>
/// <param name="accountSecret">
/// Proves that this install owns the account (see <see cref="AccountSecret"/>): the game ships the salt, so the signature
/// alone proves nothing.
/// </param>
/// <param name="tokens">
/// The signed-in user's ID token goes along where there is one: it proves an account that a platform's sign-in made, which
/// has no secret of this install's.
/// </param>
public sealed class UserAccountRestService(
    IPlayer player,
    AppInfo app,
    IConfiguration configuration,
    string salt,
    string accountSecret,
    ILoggerFactory loggerFactory,
    IHttpClientFactory httpClientFactory,
    TimeProvider clock,
    IAuthTokenProvider? tokens = null)
    : IUserAccountApi
{
    private const string Tag = "Account";
    private const string ProductCode = "ostra";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan TokenWait = TimeSpan.FromSeconds(2);

    private readonly ILogger _logger = loggerFactory.CreateLogger(Tag);

    public async Task<string?> DeleteAsync(CancellationToken cancellationToken = default)
    {
        var url = new Uri(configuration.GetGeneralAccountUrl())
            .AppendQuery("game", ProductCode)
            .AppendQuery("uid", player.UserId)
            .AppendQuery("sig", HashUtility.GetMd5Hash(salt + player.UserId))
            .AppendQuery("v", app.Version)
            .AppendQuery("p", app.PlatformName)
            .AppendQuery("l", player.Language);
        using var client = httpClientFactory.CreateClient(Tag);
        using var limit = new TimeLimit(Timeout, clock, cancellationToken);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            AccountSecret.Attach(request, accountSecret);
            if (await SessionAsync(limit.Token) is { } session)
            {
                request.Headers.TryAddWithoutValidation(AccountSecret.SessionHeaderName, session);
            }

            using var response = await client.SendAsync(request, limit.Token);
            return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync(limit.Token);
        }
        catch (Exception exception) when (exception is HttpRequestException || limit.IsReached)
        {
            _logger.LogWarning("{Error}", exception.Message);
            return null;
        }
    }

    /// <summary>Null without a signed-in user, or when the token is slow to come: the secret alone must do.</summary>
    private async Task<string?> SessionAsync(CancellationToken cancellationToken)
    {
        if (tokens is null)
        {
            return null;
        }

        using var wait = new TimeLimit(TokenWait, clock, cancellationToken);
        try
        {
            return await tokens.GetTokenAsync(forceRefresh: false, wait.Token).WaitAsync(wait.Token);
        }
        catch (Exception) when (!cancellationToken.IsCancellationRequested)
        {
            return null;
        }
    }
}
