/*
 * Presents a backend user as the app's own sign-in result, with the backend user still at hand.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

public sealed class FirebaseSignInResult(CloudUser user, AuthResult? authResult, bool auto)
    : SignInResult(CreateUserAccount(user), authResult, auto)
{
    public CloudUser FirebaseUser => user;

    /// <summary>The account lists only the providers that the app has a name for.</summary>
    private static UserAccount CreateUserAccount(CloudUser user)
    {
        // Entries whose id translates to null are left out. The query runs when the list is built
        // below, so the account holds the providers as they were at sign-in.
        var providers =
            from entry in user.Providers
            let providerId = FirebaseSignInManager.TranslateFirebaseAuthProviderId(entry.ProviderId)
            where providerId is not null
            select new AuthProviderUserInfo(providerId, entry.UserId, entry.DisplayName, entry.Email);
        return new UserAccount(user.UserId, [.. providers]) { Email = user.Email, DisplayName = user.DisplayName };
    }
}
