using System.Text;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The users, and which of them owns each provider's account.</summary>
public sealed class CloudAccounts(BoundedStore store)
{
    public CloudUser? Find(string userId) => store.ReadRecord<CloudUser>(UserKey(userId));

    public CloudUser? OwnerOf(CloudProviderEntry entry) =>
        store.Read(OwnerKey(entry)) is { } owner ? Find(Encoding.UTF8.GetString(owner)) : null;

    /// <summary>A user without providers, under a random id unless one is given.</summary>
    public CloudUser Create(string? userId = null) => Keep(new CloudUser(userId ?? Guid.NewGuid().ToString("N"), []));

    public CloudUser Link(CloudUser user, CloudProviderEntry entry)
    {
        store.Write(OwnerKey(entry), Encoding.UTF8.GetBytes(user.UserId));
        return Keep(user with { Providers = [.. user.Providers, entry] });
    }

    public void Delete(string userId)
    {
        foreach (var entry in Find(userId)?.Providers ?? [])
        {
            store.Delete(OwnerKey(entry));
        }

        store.Delete(UserKey(userId));
    }

    private static string UserKey(string userId) => $"user-{userId}";

    private static string OwnerKey(CloudProviderEntry entry) => $"owner-{entry.ProviderId}-{entry.UserId}";

    private CloudUser Keep(CloudUser user)
    {
        store.WriteRecord(UserKey(user.UserId), user);
        return user;
    }
}
