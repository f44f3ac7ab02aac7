using Tavrin.Packer.Levels;

namespace Tavrin.Packer;

/// <summary>The read-only files that ship beside the game.</summary>
internal static class Package
{
    /// <summary>Leaves exactly the package in <paramref name="output"/>. Malformed content leaves it as it was.</summary>
    public static void Pack(string assets, string output)
    {
        PackedFile[] files = [ConfigurationArchive.Pack(assets), .. LevelBank.Pack(assets), .. RemoteImages.Render(assets)];

        var stale = Directory.CreateDirectory(output).GetFiles("*", SearchOption.AllDirectories)
            .Select(file => file.FullName)
            .ToHashSet();
        foreach (var file in files)
        {
            var path = Path.GetFullPath(Path.Combine(output, file.Name));
            stale.Remove(path);
            WriteIfChanged(path, file.Bytes);
        }

        foreach (var path in stale)
        {
            File.Delete(path);
        }
    }

    /// <summary>An unchanged file keeps its time, so that the build does not copy it again.</summary>
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }
}
