/*
 * Shares one loaded avatar collection between callers and counts who uses it. GetAvatarSprite goes
 * through GetSprites, which starts a load or joins the current one, then wraps the chosen sprite
 * in a handle whose release callback is OnSpriteHandleReleased. Both paths work on the shared
 * _usage state, so each successful call has to be matched by one disposal of its handle.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>
/// Loads the avatars when the first one is asked for and lets them go when the last handle comes back, so that they take
/// memory only while a ladder or the profile shows them. Main thread only.
/// </summary>
public sealed class AvatarAssetProvider : Disposable, IAvatarAssetProvider
{
    public const int AvatarConstant = 16;

    private readonly AvatarAssetReference _asset;
    private readonly ILogger _logger;
    /// <summary>
    /// Null while nothing is loaded or loading; set before the load is awaited, so overlapping
    /// requests share one task.
    /// </summary>
    private AssetsUsageState? _usage;

    public AvatarAssetProvider(AvatarAssetReference asset, ILoggerFactory loggerFactory)
    {
        _asset = asset;
        AvatarCount = asset.Count;
        // A mismatch fails at construction, before an index can be offered that the collection was
        // not sized for.
        if (AvatarCount != AvatarConstant)
        {
            throw new InvalidOperationException(
                $"The avatar collection count ({AvatarCount}) and avatar constant count ({AvatarConstant}) is unsynced.");
        }

        _logger = loggerFactory.CreateLogger("AvatarAssets");
    }

    public int AvatarCount { get; }

    public async Task<AvatarSpriteHandle> GetAvatarSprite(int avatarIndex, CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var usage = await GetSprites(cancellationToken);
        return new AvatarSpriteHandle(usage.SpritesTable!.GetAvatar(avatarIndex), () => OnSpriteHandleReleased(usage));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        // A state still present here means that some use was not given back; it is logged, not
        // thrown.
        if (disposing && _usage is { } usage)
        {
            _logger.LogError(
                new InvalidOperationException("Assets of avatars are still in use."),
                "Assets of the avatars is still in use. Usage count = {Count}", usage.UsageCounter);
        }
    }

    private async Task<AssetsUsageState> GetSprites(CancellationToken cancellationToken)
    {
        var usage = _usage;
        if (usage is null)
        {
            _logger.LogInformation("Loading avatars sprites.");
            // The load takes no caller's token because others may join it; the new state already
            // counts this caller as 1.
            usage = _usage = new AssetsUsageState(_asset.Load(CancellationToken.None));
        }
        else
        {
            usage.UsageCounter++;
        }

        try
        {
            // The token ends only this caller's wait, and the shared load goes on.
            usage.SpritesTable = await usage.LoadAssetsHandle.WaitAsync(cancellationToken);
            return usage;
        }
        catch
        {
            // No handle reaches a caller whose wait failed or was cancelled, so its use is given
            // back here.
            OnSpriteHandleReleased(usage);
            throw;
        }
    }

    private void OnSpriteHandleReleased(AssetsUsageState usage)
    {
        if (_usage is null)
        {
            _logger.LogWarning("Attempt to retrieve a nonexistent handle.");
            return;
        }

        // With two users, the first release goes from 2 to 1 and keeps the sprites; the second
        // reaches 0 and drops them, so the next request loads again.
        if (--_usage.UsageCounter >= 1)
        {
            return;
        }

        _logger.LogInformation("Releasing sprites for avatars after release of the last handle.");
        _usage = null;
        usage.SpritesTable = null;
    }

    private sealed class AssetsUsageState(Task<AvatarCollection> load)
    {
        public int UsageCounter { get; set; } = 1;

        public Task<AvatarCollection> LoadAssetsHandle => load;

        public AvatarCollection? SpritesTable { get; set; }
    }
}
