namespace Tavrin.Platform.Cloud;

/// <param name="ProviderId">One of <see cref="CloudProviderIds"/>.</param>
/// <param name="UserId">The user's id at that provider.</param>
public sealed record CloudProviderEntry(string ProviderId, string UserId, string? DisplayName = null, string? Email = null);

/// <summary>An account as the backend knows it. An anonymous one has no providers.</summary>
public sealed record CloudUser(
    string UserId, IReadOnlyList<CloudProviderEntry> Providers, string? DisplayName = null, string? Email = null)
{
    public bool IsLinkedWithProvider(string providerId) => Providers.Any(entry => entry.ProviderId == providerId);
}
