namespace Tavrin.Platform.Cloud;

/// <summary>What a provider gave as proof of an identity. It is no record, so that its text form shows none of it.</summary>
/// <param name="providerId">One of <see cref="CloudProviderIds"/>.</param>
public sealed class CloudCredential(string providerId)
{
    public string ProviderId => providerId;

    public string? AuthCode { get; init; }

    public string? IdToken { get; init; }

    public string? AccessToken { get; init; }

    public string? RawNonce { get; init; }
}
