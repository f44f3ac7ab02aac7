namespace Tavrin.Platform.Cloud;

public enum CloudError
{
    None,
    Failure,
    NetworkRequestFailed,
    NotAuthorized,
    CredentialAlreadyInUse,
}

public class CloudException(CloudError error, string message, Exception? inner = null) : Exception(message, inner)
{
    public CloudError Error => error;
}

public sealed class AccountLinkException(CloudError error, string message) : CloudException(error, message)
{
    /// <summary>A credential for signing in as the other user, when the backend offers one.</summary>
    public CloudCredential? UpdatedCredential { get; init; }
}
