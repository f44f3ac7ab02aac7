/*
 * Takes a provider's auth result to a backend user. RunAsync signs in by the way that suits the
 * provider and may then link the games account. Most ways end in SignInAndLinkAsync, which tries
 * to link the credential to the current user and otherwise signs in with it. The rest use a custom
 * token, for which no linking is tried at that point.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Platform;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Providers;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>
/// Signs in with a provider that the player chose. The provider is linked to the current account where possible. Accounts are
/// never merged: when the provider's account has another owner, the sign-in moves to that one.
/// </summary>
internal sealed class ProviderSignIn(
    SignInAttempt attempt, IAuthProvider provider, IAuthProvider? games, IPreferences preferences)
{
    public async Task<CloudUser> RunAsync(AuthResult authResult)
    {
        var user = await SignInAsync(authResult);
        // A sign-in with a platform games account needs no second link to one; other users are
        // linked if the attempt finds it due.
        var isPlatformAccount = authResult.IsPlayGames() || authResult.IsGameCenter();
        return !isPlatformAccount && games is not null && attempt.ShouldLinkWithDefaultProvider(user)
            ? (await attempt.LinkWithDefaultProviderAsync(user, games)).User
            : user;
    }

    /// <summary>
    /// Chosen by the result's provider id. The legacy Apple way derives the backend's user id from
    /// Apple's by swapping dots for hyphens, so "001.ab.2" becomes "001-ab-2". Facebook without an
    /// access token takes the ID token way.
    /// </summary>
    private Task<CloudUser> SignInAsync(AuthResult authResult) => authResult.ProviderId switch
    {
        AuthProviderIds.GameCenter => SignInAndLinkAsync(new GameCenterCredentialProvider()),
        AuthProviderIds.PlayGames => SignInAndLinkAsync(new PlayGamesCredentialProvider(provider, authResult)),
        AuthProviderIds.Apple when attempt.Options.UseLegacyAppleSigninMethod => authResult.UserId is [_, ..] userId
            ? SignInAsUserAsync(userId.Replace('.', '-'))
            : throw new ArgumentException("UserId is expected.", nameof(authResult)),
        AuthProviderIds.Apple => SignInOAuthAsync(CloudProviderIds.Apple, authResult),
        AuthProviderIds.Google => SignInAndLinkAsync(new GoogleCredentialProvider(authResult)),
        AuthProviderIds.Facebook => authResult.AccessToken is [_, ..] accessToken
            ? SignInAndLinkAsync(new FacebookCredentialProvider(accessToken))
            : SignInOAuthAsync(CloudProviderIds.Facebook, authResult),
        AuthProviderIds.Standalone => attempt.SignInWithCustomTokenAsync(authResult.AccessToken),
        var other => throw new NotSupportedException($"{other} is not supported"),
    };

    /// <summary>Such providers may give a token only once, so the preferences remember whom their user signed in as.</summary>
    private async Task<CloudUser> SignInOAuthAsync(string cloudProviderId, AuthResult authResult)
    {
        if (string.IsNullOrEmpty(authResult.IdToken))
        {
            if (string.IsNullOrEmpty(authResult.UserId))
            {
                throw new ArgumentException("Either accessToken, idToken or userId must be provided.", nameof(authResult));
            }

            // The key is the provider's user id and the value the backend's, as stored at the end
            // of an earlier sign-in.
            if (preferences.GetString(authResult.UserId) is [_, ..] knownUserId)
            {
                return await SignInAsUserAsync(knownUserId);
            }

            // Nobody is remembered, so the provider is asked again. If the new result has no ID
            // token either, OAuthCredentialProvider throws.
            authResult = await attempt.AuthenticateAsync(provider);
        }

        var user = await SignInAndLinkAsync(new OAuthCredentialProvider(cloudProviderId, authResult));
        // Stored only after success, with the user whom the sign-in ended at; a later result
        // without a token can then find that user.
        if (authResult.UserId is [_, ..] providerUserId)
        {
            preferences.SetString(providerUserId, user.UserId);
        }

        return user;
    }

    private async Task<CloudUser> SignInAsUserAsync(string userId)
    {
        // Needed for the legacy Apple way and for remembered users; without it both fail here.
        var tokens = attempt.Options.CustomTokenProvider
            ?? throw new InvalidOperationException("Custom token provider is not initialized.");
        return await attempt.SignInWithCustomTokenAsync(await tokens.GetTokenAsync(userId, attempt.CancellationToken));
    }

    private async Task<CloudUser> SignInAndLinkAsync(CredentialProvider source)
    {
        var credential = await attempt.GetCredentialAsync(source);
        // With linking turned off or nobody signed in there is nothing to link to, so the
        // credential signs in directly.
        if (attempt.Options.DisableAccountLinking || attempt.Auth.CurrentUser is not { } current)
        {
            return await attempt.SignInAsync(credential);
        }

        // The credential may still belong to another account than the current one, so signing in
        // with it decides whose account is used.
        if (current.IsLinkedWithProvider(credential.ProviderId))
        {
            attempt.Logger.LogAlreadyLinked(credential);
            return await attempt.SignInAsync(credential);
        }

        CloudCredential? updated = null;
        // A failed link does not end the sign-in: each catch logs it and lets the code go on to
        // the sign-in at the end.
        try
        {
            attempt.Logger.LogLinkAccounts(source.ProviderId);
            return await attempt.LinkAsync(credential);
        }
        catch (AccountLinkException conflict)
        {
            attempt.Logger.LogLinkError(conflict, credential);
            // Has to come before that sign-in, while the current user is still the one being left.
            await ResolveAsync(conflict, current, credential);
            updated = conflict.UpdatedCredential;
        }
        catch (CloudException failure)
        {
            attempt.Logger.LogSkippedStep(failure);
        }
        catch (Exception exception)
        {
            attempt.Logger.LogUnexpected(exception);
        }

        // The link attempt may have used up the first credential, as with a Play Games auth code,
        // so this takes the one that came with the conflict or else asks the source for a new one.
        return await attempt.SignInAsync(updated ?? await attempt.GetCredentialAsync(source));
    }

    private async Task ResolveAsync(AccountLinkException conflict, CloudUser user, CloudCredential credential)
    {
        if (attempt.Options.LinkErrorResolver is not { } resolver)
        {
            return;
        }

        // A resolver that fails is only logged, so that it cannot stop the sign-in that follows.
        try
        {
            attempt.Logger.LogResolveLinkError((int)conflict.Error, user, credential);
            await resolver.ResolveLinkErrorAsync(
                user.UserId, credential.ProviderId, (int)conflict.Error, attempt.CancellationToken);
        }
        catch (Exception exception)
        {
            attempt.Logger.LogUnexpected(exception);
        }
    }
}
