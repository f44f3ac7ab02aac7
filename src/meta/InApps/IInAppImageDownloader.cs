using Tavrin.Framework.Queues;

namespace Tavrin.Solitaire.Meta.InApps;

/// <summary>Brings a message's picture into the image cache.</summary>
public interface IInAppImageDownloader
{
    /// <param name="timeout">Zero for no limit.</param>
    /// <exception cref="Tavrin.Content.Http.DownloadFileException">The picture could not be had.</exception>
    Task DownloadAsync(
        string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken);
}
