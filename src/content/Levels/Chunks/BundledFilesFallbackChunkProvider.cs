namespace Tavrin.Content.Levels.Chunks;

/// <param name="fallbackDirectory">The packaged bank's folder, which has one folder for each language.</param>
public sealed class BundledFilesFallbackChunkProvider(string tag, string fallbackDirectory) : IFallbackChunkProvider
{
    public async Task<Stream> GetFallbackArchiveStream(string language, int chunk, CancellationToken cancellationToken)
    {
        var path = Path.Combine(fallbackDirectory, language, LevelBankPathUtilities.GetChunkFileName(chunk));
        try
        {
            return new MemoryStream(await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false), writable: false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            throw new InvalidOperationException(
                $"[{tag}] Unable to get fallback archive for lang={language}. {exception.Message}", exception);
        }
    }
}
