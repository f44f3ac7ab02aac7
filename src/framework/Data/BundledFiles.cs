using Tavrin.Platform;

namespace Tavrin.Framework.Data;

public static class BundledFiles
{
    /// <summary>Reads one of the files that ship with the game into memory.</summary>
    /// <exception cref="FileNotFoundException">The file is missing or cannot be read.</exception>
    public static async Task<Stream> GetBundledFilesDataAsync(
        this AppDirectories directories, string path, CancellationToken cancellationToken = default)
    {
        var fullPath = Path.Combine(directories.Packaged, path);
        try
        {
            return new MemoryStream(await File.ReadAllBytesAsync(fullPath, cancellationToken).ConfigureAwait(false));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"Unable to read the packaged file {fullPath}", path, exception);
        }
    }
}
