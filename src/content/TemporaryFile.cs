namespace Tavrin.Content;

/// <summary>A file that is deleted on disposal unless it has been moved away by then.</summary>
internal readonly record struct TemporaryFile(string Path) : IDisposable
{
    public void Dispose()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover costs only space, and must not hide the failure that left it over.
        }
    }
}
