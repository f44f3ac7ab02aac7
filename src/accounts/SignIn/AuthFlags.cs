namespace Tavrin.Solitaire.Accounts.SignIn;

[Flags]
public enum AuthFlags
{
    /// <summary>Use an existing platform sign-in only, and show nothing.</summary>
    None = 0,

    /// <summary>The caller needs a credential that a server can check.</summary>
    RequireOAuthTokens = 1,

    /// <summary>The provider may show the platform's sign-in screen.</summary>
    ForceSignIn = 2,
}
