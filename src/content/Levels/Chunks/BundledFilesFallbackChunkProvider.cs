/*
 * Serves a chunk's archive from the files packaged with the game. The file is read whole into
 * memory, so the returned read-only stream keeps no file open and the caller may hold it freely.
 */
namespace Tavrin.Content.Levels.Chunks;

/// <param name="fallbackDirectory">The packaged bank's folder, which has one folder for each language.</param>
public sealed class BundledFilesFallbackChunkProvider(string tag, string fallbackDirectory) : IFallbackChunkProvider
{
    /// <exception cref="InvalidOperationException">The archive is missing, unreadable or empty.</exception>
    public async Task<Stream> GetFallbackArchiveStream(string language, int chunk, CancellationToken cancellationToken)
    {
        var path = LevelBankPathUtilities.GetChunkFileUrl(fallbackDirectory, language, chunk);
        byte[] bytes;
        try
        {
            bytes = await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Gives read failures one exception type, with the tag and language in the message;
            // cancellation passes through.
            throw new InvalidOperationException(
                $"[{tag}] Unable to get fallback archive for lang={language}. {exception.Message}", exception);
        }

        // An empty file counts as a failure, so a returned stream has at least one byte.
        return bytes is []
            ? throw new InvalidOperationException($"[{tag}] Retrieved zip data for a language={language} is null.")
            : new MemoryStream(bytes, writable: false);
    }
}
