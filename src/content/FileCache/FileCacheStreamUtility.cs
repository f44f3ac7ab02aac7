using System.Text;

namespace Tavrin.Content.FileCache;

public static class FileCacheStreamUtility
{
    /// <summary>
    /// Reads to the end and leaves the stream open. A byte-order mark overrides the encoding, UTF-8 by default.
    /// </summary>
    public static string ReadAllText(Stream stream, Encoding? encoding = null)
    {
        using var reader = new StreamReader(stream, encoding, leaveOpen: true);
        return reader.ReadToEnd();
    }
}
