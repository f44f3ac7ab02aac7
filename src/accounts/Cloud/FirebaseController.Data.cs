using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tasks;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.Cloud;

// What the cloud keeps for the player. Without a sign-in these calls do nothing; the database's errors reach the caller.
public sealed partial class FirebaseController
{
    private const int ShardedDatabaseVersion = 1;

    private UserNodes? _nodes;
    private SignInResult? _signIn;
    private bool _userDataFetched;
    private bool _disableDatabaseWrites;

    public event EventHandler<SignInCompletedEventArgs>? NewerCloudSaveFound;

    public async Task PushUserDataAsync(DatabaseUserDataDto userData, CancellationToken cancellationToken = default)
    {
        Info(nameof(PushUserDataAsync));
        if (IsSignedIn && (!_userDataFetched || _disableDatabaseWrites))
        {
            Warn("PushUserDataAsync cancelled because of incomplete sign-in");
        }
        else if (SignedInNodes(cancellationToken) is { } nodes)
        {
            var write = nodes.SetUserDataAsync(userData);
            _player.SetDatabaseVersion(ShardedDatabaseVersion);
            try
            {
                await write.WithCancellation(cancellationToken);
            }
            catch (CloudException conflict) when (conflict.Error == CloudError.WriteConflict && _signIn is { } signIn)
            {
                // Another device saved since this one read the cloud: that save stays, and is weighed against this one as
                // at a sign-in, which keeps this one, takes that one or asks the player. This one is still on the device.
                // The player is still signed in as before, so the sign-in's listeners hear nothing of it.
                Warn("PushUserDataAsync found a newer cloud save");
                Raise(NewerCloudSaveFound, new SignInCompletedEventArgs(signIn, await ReadUserDataAsync(signIn.UserId)));
            }
        }
    }

    public async Task<GiftDto[]> GetGiftsAsync(CancellationToken cancellationToken = default)
    {
        Info(nameof(GetGiftsAsync));
        return SignedInNodes(cancellationToken) is { } nodes
            ? await nodes.GetGiftsAsync().WithCancellation(cancellationToken)
            : [];
    }

    public async Task RemoveGiftAsync(string giftId, CancellationToken cancellationToken = default)
    {
        Info($"RemoveGiftAsync(giftId={giftId})");
        if (!string.IsNullOrEmpty(giftId) && SignedInNodes(cancellationToken) is { } nodes)
        {
            await nodes.RemoveGiftAsync(giftId).WithCancellation(cancellationToken);
        }
    }

    private UserNodes? SignedInNodes(CancellationToken cancellationToken)
    {
        if (!IsSignedIn)
        {
            Warn("User is not signed-in. Operation will be cancelled.");
            return null;
        }

        cancellationToken.ThrowIfCancellationRequested();
        return string.IsNullOrEmpty(UserId) ? null : NodesOf(UserId);
    }

    private UserNodes NodesOf(string userId)
    {
        if (_nodes?.UserId != userId)
        {
            _services.CrashReporter.SetUserId(userId);
            _nodes = new UserNodes(_services.Backend.Sdk, _configuration, userId);
        }

        return _nodes;
    }

    private async Task WritePushTokenAsync(string token)
    {
        try
        {
            await (_nodes?.SetPushTokenAsync(token, _services.Device.Model) ?? Task.CompletedTask);
        }
        catch (Exception exception)
        {
            Warn($"The push token was not stored: {exception.Message}");
        }
    }
}
