using Tavrin.Content.Images;
using Tavrin.Framework.Queues;
using Tavrin.Solitaire.Meta.InApps;

namespace Tavrin.Solitaire.App.Game.Messages;

/// <summary>Downloads the pictures of messages and badges into the image loader's cache.</summary>
internal sealed class InAppImageDownloader(IImageLoader images) : IInAppImageDownloader
{
    public async Task DownloadAsync(
        string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var image = await images.Get(new ImageId(imageId, url), priority, timeout, cancellationToken);
    }
}
