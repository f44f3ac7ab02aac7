using Tavrin.Content.Http;
using Tavrin.Framework.Queues;

namespace Tavrin.Content.Images;

/// <summary>Pictures from the web: downloaded once, decoded once, and in memory as long as somebody holds them.</summary>
public interface IImageLoader
{
    /// <summary>Whether the picture is in memory or on disk. Main thread only.</summary>
    bool IsInCache(ImageId imageId);

    /// <exception cref="InvalidOperationException">The picture is not cached, or its file is unusable.</exception>
    Task<ISpriteReference> GetFromCache(ImageId imageId, CancellationToken cancellationToken);

    /// <param name="timeout">Limits the download; zero is no limit.</param>
    /// <exception cref="DownloadFileException">The download failed or gave no picture.</exception>
    Task<ISpriteReference> Get(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken);
}
