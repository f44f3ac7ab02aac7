namespace Tavrin.Content.Levels.Chunks;

/// <summary>A language's chunk parameters: downloaded, else those that ship with the game.</summary>
public interface IChunkParamsProvider
{
    /// <summary>The parameters at hand, without a request.</summary>
    /// <exception cref="KeyNotFoundException">The language has neither downloaded nor packaged parameters.</exception>
    ILevelChunkParams GetCachedChunkParams(string lang);

    /// <summary>Revalidates the parameters with the server. When that fails, the previous values are the answer.</summary>
    Task<ILevelChunkParams> DownloadChunkParams(string lang, CancellationToken cancellationToken);
}
