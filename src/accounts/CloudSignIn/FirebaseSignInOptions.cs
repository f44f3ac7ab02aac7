namespace Tavrin.Solitaire.Accounts.CloudSignIn;

public interface ICustomTokenProvider
{
    /// <summary>A custom token that signs in as this user of the backend.</summary>
    Task<string> GetTokenAsync(string uid, CancellationToken cancellationToken);
}

public interface ILinkErrorResolver
{
    /// <summary>Runs before the sign-in leaves a user behind to whom a provider could not be linked.</summary>
    Task ResolveLinkErrorAsync(string userId, string linkProviderId, int errorCode, CancellationToken cancellationToken);
}

public sealed record FirebaseSignInOptions
{
    public ICustomTokenProvider? CustomTokenProvider { get; init; }

    public ILinkErrorResolver? LinkErrorResolver { get; init; }

    public bool UseLegacyAppleSigninMethod { get; init; }

    public bool DisableAccountLinking { get; init; }
}
