namespace Tavrin.Content.Levels.Chunks;

/// <summary>Opens the chunk archives that ship with the game.</summary>
public interface IFallbackChunkProvider
{
    /// <summary>The caller disposes the stream.</summary>
    Task<Stream> GetFallbackArchiveStream(string language, int chunk, CancellationToken cancellationToken);
}
