namespace Tavrin.Content.FileCache;

public enum LocalFileCacheSuccessDownloadResult
{
    Updated,

    /// <summary>The cached file is current or, when the key has none, the copy that ships with the game.</summary>
    NotModified,
}
