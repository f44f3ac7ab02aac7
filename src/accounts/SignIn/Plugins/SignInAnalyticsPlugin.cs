/*
 * Turns provider and manager events into analytics events. The provider hooks report a connection
 * or an error, and the manager hooks report the start and the end of a sign-in. The funnel id goes
 * with each manager event, so a start can be matched with its outcome.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

internal sealed class SignInAnalyticsPlugin(IAnalyticsEventLogger analytics) : IAuthProviderPlugin, ISignInManagerPlugin
{
    private const int SignInErrorCode = 8;

    /// <summary>Only the outcome of an authentication is reported.</summary>
    public void OnAuthenticateStarted(string providerId, Funnel funnel)
    {
    }

    public void OnAuthenticateCompleted(AuthResult result, Funnel funnel)
    {
        // The name becomes part of the event and of its parameter: Facebook gives "fb_connected"
        // with "fb_id", while Google falls through to "google_connected" with "google_id".
        var provider = result.ProviderId switch
        {
            AuthProviderIds.Facebook => "fb",
            AuthProviderIds.GameCenter => "game_center",
            AuthProviderIds.PlayGames => "play_games",
            var other => other.ToLowerInvariant(),
        };
        analytics.GetEventBuilder($"{provider}_connected").AddParameter($"{provider}_id", result.UserId).Send();
    }

    /// <summary>
    /// AuthProvider reports cancellations through this hook too, so they are logged as errors here.
    /// </summary>
    public void OnAuthenticateFailed(string providerId, Exception exception, Funnel funnel) =>
        analytics.LogErrorEvent(SignInErrorCode, exception.Message);

    /// <summary>
    /// The provider is null for an automatic sign-in.
    /// </summary>
    public void OnSignInStarted(string? providerId, Funnel funnel) => analytics.GetEventBuilder("signin_started")
        .AddParameter("provider", providerId)
        .AddParameter("funnel", funnel.Id)
        .Send();

    /// <summary>
    /// Linked providers are sent as one comma-separated value.
    /// </summary>
    public void OnSignInCompleted(SignInResult result, Funnel funnel) => analytics.GetEventBuilder("signin_completed")
        .AddParameter("uid", result.UserId)
        .AddParameter("provider", result.AuthProviderId)
        .AddParameter("linked_providers", string.Join(',', result.User.LinkedAuthProviders))
        .AddParameter("funnel", funnel.Id)
        .Send();

    public void OnSignInFailed(string? providerId, Exception exception, Funnel funnel) => analytics
        .GetEventBuilder("signin_error")
        .AddParameter("provider", providerId)
        .AddParameter("error", exception.Message)
        .AddParameter("funnel", funnel.Id)
        .Send();
}
