/*
 * Wraps an image loader for callers that can do without the picture. GetSpriteOrDefault turns a
 * failure into a log entry and null, and the two prewarming methods build on it: they dispose the
 * reference at once, since only the file on disk is wanted. LogFailure picks the level and decides
 * whether the trace is written, by the kind of exception.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Queues;

namespace Tavrin.Content.Images;

public static class ImageLoaderExtensions
{
    /// <summary>Logs why the picture cannot be had, and gives null. Only the caller's own cancellation is thrown.</summary>
    public static async Task<ISpriteReference?> GetSpriteOrDefault(
        this IImageLoader loader,
        ImageId imageId,
        ILogger logger,
        AsyncActionPriority priority,
        TimeSpan timeout,
        CancellationToken cancellationToken)
    {
        try
        {
            // Awaited here rather than returned as a task, so that a failure during the load
            // reaches the catch below. A reference that comes back belongs to the caller, who must
            // dispose it.
            return await loader.Get(imageId, priority, timeout, cancellationToken);
        }
        catch (Exception exception)
            when (exception is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            LogFailure(logger, imageId.Id, exception);
            return null;
        }
    }

    /// <summary>Brings the picture into the disk cache ahead of need.</summary>
    public static async Task PreWarmImageAsync(
        this IImageLoader loader,
        ImageId imageId,
        ILogger logger,
        AsyncActionPriority priority,
        TimeSpan timeout,
        CancellationToken cancellationToken) =>
        (await loader.GetSpriteOrDefault(imageId, logger, priority, timeout, cancellationToken))?.Dispose();

    /// <inheritdoc cref="PreWarmImageAsync"/>
    public static void StartImagePrewarming(
        this IImageLoader loader,
        ImageId imageId,
        ILogger logger,
        AsyncActionPriority priority,
        TimeSpan timeout,
        CancellationToken cancellationToken) =>
        _ = loader.PreWarmImageAsync(imageId, logger, priority, timeout, cancellationToken);

    private static void LogFailure(ILogger logger, string name, Exception exception)
    {
        // Looked for first and through the whole chain, because GetTextureAsync wraps a decoding
        // error in an InvalidOperationException and GetOrDownloadAsync wraps that again after a
        // download. The switch below sees only the outermost type.
        if (Find<OversizedImageException>(exception) is { } oversized)
        {
            // What the host sent is at fault, not the game: one line, without a trace.
            logger.LogWarning("Downloading of {Name} was refused. {Reason}", name, oversized.Message);
            return;
        }

        // The first match wins, so the download cases with a condition must stay above the plain
        // DownloadFileException.
        switch (exception)
        {
            // The caller's own cancellation was thrown on by GetSpriteOrDefault, so this one came
            // from elsewhere.
            case OperationCanceledException:
                logger.LogInformation(exception, "Downloading of {Name} was failed. OCE.", name);
                break;
            case DownloadFileException { IsNoInternetException: true }:
                logger.LogInformation("Downloading of {Name} was failed. No internet.", name);
                break;
            case DownloadFileException { IsForbidden: true }:
                logger.LogInformation("Downloading of {Name} was failed. Forbidden.", name);
                break;
            case DownloadFileException { IsHostsAnswer: true }:
                // As above: the host's answer, not the game, is at fault.
                logger.LogWarning("Downloading of {Name} was refused. {Reason}", name, exception.Message);
                break;
            case DownloadFileException:
                logger.LogError(exception, "Downloading of {Name} was failed.", name);
                break;
            // Reached, for example, by the InvalidOperationException for an id without an address
            // or for a cached file that does not decode.
            default:
                logger.LogError(exception, "Downloading of {Name} was failed with unexpected exception.", name);
                break;
        }
    }

    private static T? Find<T>(Exception? exception) where T : Exception
    {
        // Starts with the exception itself and goes inwards, so the outermost match is returned;
        // of an AggregateException only the first inner exception is followed.
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is T found)
            {
                return found;
            }
        }

        return null;
    }
}
