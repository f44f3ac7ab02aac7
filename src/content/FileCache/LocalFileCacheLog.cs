/*
 * Picks the log message for a file just added, by whether the key had an entry before and which of
 * the two has a hash. EntryAdded makes the choice, and the generated methods below do the writing.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.FileCache;

internal static partial class LocalFileCacheLog
{
    public static void EntryAdded(this ILogger logger, LocalFileEntry entry, LocalFileEntry? previous)
    {
        // The order matters, as later cases rely on earlier ones having failed. The length
        // patterns treat a null hash and an empty one alike, as no hash.
        switch (entry.Hash, previous)
        {
            // The message leaves out the revision, which is 1 for a key without a previous entry.
            case ({ Length: > 0 } hash, null):
                logger.AddedWithHash(entry.Key, hash);
                break;
            // The hashes are not compared, so adding "a1" over "a1" is also reported here.
            case ({ Length: > 0 } hash, { Hash: { Length: > 0 } previousHash }):
                logger.HashReplaced(entry.Revision, entry.Key, hash, previousHash);
                break;
            // A previous entry exists here but has no hash, since the two cases above took the
            // rest.
            case ({ Length: > 0 } hash, _):
                logger.HashGained(entry.Revision, entry.Key, hash);
                break;
            case (_, { Hash: { Length: > 0 } previousHash }):
                logger.HashLost(entry.Revision, entry.Key, previousHash);
                break;
            // Neither file has a hash, or the key's first file came without one.
            default:
                logger.Added(entry.Revision, entry.Key);
                break;
        }
    }

    /// <summary>
    /// The placeholders are matched to the parameters by name, so rename both together.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "The new {key} is added with hash {hash}.")]
    private static partial void AddedWithHash(this ILogger logger, LocalFileCacheKey key, string hash);

    [LoggerMessage(
        LogLevel.Information,
        "The new revision ({revision}) of {key} is with hash {hash}. Previous hash is {previousHash}.")]
    private static partial void HashReplaced(
        this ILogger logger, int revision, LocalFileCacheKey key, string hash, string previousHash);

    [LoggerMessage(LogLevel.Information, "The new revision ({revision}) of {key} is with hash {hash}. Previous hash is empty.")]
    private static partial void HashGained(this ILogger logger, int revision, LocalFileCacheKey key, string hash);

    [LoggerMessage(
        LogLevel.Information,
        "The new revision ({revision}) of {key} is added without hash. Previous hash is {previousHash}.")]
    private static partial void HashLost(this ILogger logger, int revision, LocalFileCacheKey key, string previousHash);

    [LoggerMessage(LogLevel.Information, "The new revision ({revision}) of {key} is added.")]
    private static partial void Added(this ILogger logger, int revision, LocalFileCacheKey key);
}
