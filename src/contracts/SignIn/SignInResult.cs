namespace Tavrin.Contracts.SignIn;

/// <summary>The outcome of a successful sign-in.</summary>
public class SignInResult(UserAccount user, AuthResult? authResult, bool auto)
{
    public UserAccount User => user;

    /// <summary>Null when no provider took part: the backend knew the player already, or the account is anonymous.</summary>
    public AuthResult? AuthResult => authResult;

    /// <summary>False when the player asked for the sign-in.</summary>
    public bool Auto => auto;

    public string UserId => user.UserId;

    public string? AuthProviderId => authResult?.ProviderId;
}
