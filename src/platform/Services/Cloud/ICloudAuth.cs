namespace Tavrin.Platform.Cloud;

/// <summary>The backend's accounts. Called on the main thread; calls fail with a <see cref="CloudException"/>.</summary>
public interface ICloudAuth
{
    /// <summary>Whoever signed in last on this device, in this run or an earlier one. Null without a valid one.</summary>
    CloudUser? CurrentUser { get; }

    Task<CloudUser> SignInWithCredentialAsync(CloudCredential credential);

    Task<CloudUser> SignInWithCustomTokenAsync(string token);

    Task<CloudUser> SignInAnonymouslyAsync();

    /// <summary>Adds a provider to the current user.</summary>
    /// <exception cref="AccountLinkException">The provider's account belongs to another user.</exception>
    Task<CloudUser> LinkWithCredentialAsync(CloudCredential credential);

    /// <summary>A short-lived proof of who the current user is, for the game's own servers.</summary>
    Task<string> GetIdTokenAsync(bool forceRefresh);
}
