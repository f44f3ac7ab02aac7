namespace Tavrin.Platform.Cloud;

public enum CloudError
{
    None,
    Failure,
    NetworkRequestFailed,
    NotAuthorized,
    CredentialAlreadyInUse,

    /// <summary>The data was changed since this device read it: the newer data stays, and this write was not made.</summary>
    WriteConflict,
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
