namespace Tavrin.Contracts.SignIn;

/// <summary>The credentials from one provider. The text form says which tokens are set, never what they are.</summary>
public class AuthResult(string providerId)
{
    public string ProviderId => providerId;

    /// <summary>The user's id at that provider.</summary>
    public string? UserId { get; init; }

    public string? IdToken { get; init; }

    public string? AccessToken { get; init; }

    /// <summary>A one-time code for the server.</summary>
    public string? AuthCode { get; init; }

    public string? RawNonce { get; init; }

    public override string ToString() =>
        $"AuthResult(Provider={providerId}, UserId={UserId}, "
        + $"AccessToken={Mask(AccessToken)}, IdToken={Mask(IdToken)}, AuthCode={Mask(AuthCode)})";

    private static string Mask(string? token) => string.IsNullOrEmpty(token) ? "not set" : "set";
}
