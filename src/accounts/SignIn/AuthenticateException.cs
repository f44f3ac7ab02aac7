namespace Tavrin.Solitaire.Accounts.SignIn;

public class AuthenticateException(string providerId, string message, Exception? inner = null) : Exception(message, inner)
{
    public string ProviderId => providerId;
}

/// <summary>The player is not signed in at the provider, or declined to.</summary>
public sealed class NotAuthenticatedException(string providerId) : AuthenticateException(providerId, "Not authenticated");
