using Tavrin.Contracts.SignIn;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

public sealed class FirebaseSignInResult(CloudUser user, AuthResult? authResult, bool auto)
    : SignInResult(CreateUserAccount(user), authResult, auto)
{
    public CloudUser FirebaseUser => user;

    /// <summary>The account lists only the providers that the app has a name for.</summary>
    private static UserAccount CreateUserAccount(CloudUser user)
    {
        var providers =
            from entry in user.Providers
            let providerId = TranslateFirebaseAuthProviderId(entry.ProviderId)
            where providerId is not null
            select new AuthProviderUserInfo(providerId, entry.UserId, entry.DisplayName, entry.Email);
        return new UserAccount(user.UserId, [.. providers]) { Email = user.Email, DisplayName = user.DisplayName };
    }

    private static string? TranslateFirebaseAuthProviderId(string cloudProviderId) => cloudProviderId switch
    {
        CloudProviderIds.PlayGames => AuthProviderIds.PlayGames,
        CloudProviderIds.GameCenter => AuthProviderIds.GameCenter,
        CloudProviderIds.Facebook => AuthProviderIds.Facebook,
        CloudProviderIds.Google => AuthProviderIds.Google,
        CloudProviderIds.Apple => AuthProviderIds.Apple,
        CloudProviderIds.GitHub => "Github",
        CloudProviderIds.Twitter => "Twitter",
        CloudProviderIds.Microsoft => "Microsoft",
        CloudProviderIds.Yahoo => "Yahoo",
        _ => null,
    };
}
