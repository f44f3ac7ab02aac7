/*
 * Reads an entry's whole content as text, under the same currency check as its other reads.
 */
namespace Tavrin.Content.FileCache;

public static class LocalFileEntryExtensions
{
    public static string ReadText(this ILocalFileEntry entry) =>
        entry.ExecuteReadOperation(stream => FileCacheStreamUtility.ReadAllText(stream));
}
