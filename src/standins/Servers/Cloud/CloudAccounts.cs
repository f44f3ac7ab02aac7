using System.Text;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The users, and which of them owns each provider's account.</summary>
/// <param name="store">Shared: a full one refuses new users and keeps those it has.</param>
public sealed class CloudAccounts(BoundedStore store)
{
    /// <summary>
    /// Anyone may have a user made under a random id, as often as they like. Such users are made only while half of the
    /// store is free, so that the owners of proven ids still find room.
    /// </summary>
    private const int AnonymousShare = 2;

    public CloudUser? Find(string userId) => store.ReadRecord<CloudUser>(UserKey(userId));

    public CloudUser? OwnerOf(CloudProviderEntry entry) =>
        store.Read(OwnerKey(entry)) is { } owner ? Find(Encoding.UTF8.GetString(owner)) : null;

    /// <summary>A user without providers, under a random id unless one is given.</summary>
    /// <exception cref="IOException">The store has no room for another such user.</exception>
    public CloudUser Create(string? userId = null)
    {
        var user = new CloudUser(userId ?? Guid.NewGuid().ToString("N"), []);
        store.WriteRecord(UserKey(user.UserId), user, headroom: userId is null ? store.Capacity / AnonymousShare : 0);
        return user;
    }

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
