using Tavrin.Engine.Drawing;
using Tavrin.Framework.Caching;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Queues;
using Tavrin.Platform;

namespace Tavrin.Content.Images;

/// <summary>
/// Counts the holders of each address's picture, on the main thread. A load belongs to all who wait for it, and a picture
/// or a load that nobody holds is dropped in the next frame.
/// </summary>
public sealed class ImageLoader : IImageLoader, IDisposable
{
    private readonly Dictionary<string, SharedImage> _images = new(StringComparer.OrdinalIgnoreCase);
    private readonly IFileCache _cache;
    private readonly HttpClient _httpClient;
    private readonly TimeProvider _clock;
    private readonly IMainThread _mainThread;
    private readonly IDisposable _updates;

    /// <summary>Whether a holder has let go since the last look: only then may there be something to drop.</summary>
    private bool _hasLetGo;

    internal ImageLoader(
        IFileCache cache, HttpClient httpClient, IUpdateProvider updateProvider, IMainThread mainThread, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(cache);
        (_cache, _httpClient, _clock, _mainThread) = (cache, httpClient, clock, mainThread);
        _updates = updateProvider.Subscribe(DropUnheldImages);
    }

    /// <summary>Whether a picture that somebody waits for is still being fetched or decoded. Main thread only.</summary>
    public bool IsLoading => _images.Values.Any(image => image.Holders > 0 && !image.Sprite.IsCompleted);

    public bool IsInCache(ImageId imageId) =>
        _images.GetValueOrDefault(imageId.GetUrl()) is { Sprite.IsCompletedSuccessfully: true } || _cache.Contains(imageId);

    public async Task<ISpriteReference> GetFromCache(ImageId imageId, CancellationToken cancellationToken)
    {
        await _mainThread.SwitchAsync();
        return IsInCache(imageId)
            ? await AcquireAsync(imageId, token => _cache.GetTextureAsync(imageId, token), cancellationToken)
            : throw new InvalidOperationException($"[Cache] There is no entry {imageId.Id} in loader cache.");
    }

    public async Task<ISpriteReference> Get(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        await _mainThread.SwitchAsync();
        return await AcquireAsync(
            imageId,
            token => _cache.GetOrDownloadAsync(_httpClient, imageId, priority, timeout, _clock, token),
            cancellationToken);
    }

    /// <summary>Pictures that are still held stay usable.</summary>
    public void Dispose() => _updates.Dispose();

    private async Task<ISpriteReference> AcquireAsync(
        ImageId imageId, Func<CancellationToken, Task<Sprite>> load, CancellationToken cancellationToken)
    {
        var url = imageId.GetUrl();
        if (!_images.TryGetValue(url, out var image) || image.HasFailed)
        {
            image = _images[url] = new SharedImage(load);
        }

        image.Holders++;
        try
        {
            return new SpriteReference(await image.Sprite.WaitAsync(cancellationToken), imageId, image, this);
        }
        catch
        {
            LetGo(image);
            throw;
        }
    }

    private void LetGo(SharedImage image)
    {
        image.Holders--;
        _hasLetGo = true;
    }

    private void DropUnheldImages()
    {
        if (!_hasLetGo)
        {
            return;
        }

        _hasLetGo = false;
        foreach (var (url, image) in _images)
        {
            if (image.Holders == 0)
            {
                _images.Remove(url);
                _ = image.DropAsync();
            }
        }
    }

    private sealed class SharedImage
    {
        private readonly CancellationTokenSource _dropped = new();

        public SharedImage(Func<CancellationToken, Task<Sprite>> load) => Sprite = Task.Run(() => load(_dropped.Token));

        public Task<Sprite> Sprite { get; }

        /// <summary>The requests that wait for the sprite, and the references to it.</summary>
        public int Holders { get; set; }

        public bool HasFailed => Sprite is { IsCompleted: true, IsCompletedSuccessfully: false };

        public async Task DropAsync()
        {
            _dropped.Cancel();
            await ((Task)Sprite).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (Sprite.IsCompletedSuccessfully)
            {
                Sprite.Result.Dispose();
            }
        }
    }

    private sealed class SpriteReference(Sprite sprite, ImageId imageId, SharedImage image, ImageLoader loader)
        : ISpriteReference
    {
        private bool _disposed;

        public Sprite Sprite => _disposed ? throw new ObjectDisposedException($"ISpriteReference {imageId.Id}") : sprite;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                loader.LetGo(image);
            }
        }
    }
}
