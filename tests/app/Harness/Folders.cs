namespace Tavrin.Solitaire.App.Tests.Harness;

internal static class Folders
{
    /// <summary>Copies a folder that a running game may be writing to.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            try
            {
                File.Copy(file, copy.FullName);
            }
            catch (IOException)
            {
                // It is gone by now, or is being written: a kill would have cost it too.
            }
        }
    }
}
