namespace Tavrin.Contracts.SignIn;

/// <summary>One provider that is linked to an account.</summary>
public sealed record AuthProviderUserInfo(string ProviderId, string? UserId, string? DisplayName = null, string? Email = null);

/// <summary>The signed-in account as the cloud backend reports it. Accounts are equal when their ids are.</summary>
public class UserAccount(string id, IReadOnlyList<AuthProviderUserInfo> providerData)
{
    public string UserId => id;

    public string? DisplayName { get; init; }

    public string? Email { get; init; }

    public string[] LinkedAuthProviders => [.. providerData.Select(provider => provider.ProviderId)];

    public bool IsAnonymous => providerData.Count == 0;

    public override bool Equals(object? obj) => obj is UserAccount other && id == other.UserId;

    public override int GetHashCode() => id.GetHashCode();

    public override string ToString() =>
        $"UserId={id}, DisplayName={DisplayName}, Email={Email}, LinkedAuthProviders=[{string.Join(", ", LinkedAuthProviders)}]";
}
