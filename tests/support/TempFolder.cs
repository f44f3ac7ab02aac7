namespace Tavrin.Testing;

/// <summary>An empty folder that is deleted with everything in it on disposal.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tavrin-test-").FullName;

    /// <summary>The full path of an entry inside the folder.</summary>
    public string this[string relativePath] => System.IO.Path.Combine(Path, relativePath);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A background writer may still be adding files; a leftover folder must not fail the test.
        }
    }
}
