using System.Diagnostics;

namespace Tavrin.Testing;

/// <summary>What a damaged disk, another program or a careless player may leave where the game expects a small file.</summary>
public static class OddEntries
{
    /// <summary>Folder, pipe, endless device, huge file or a file of the given size: "folder", "pipe", "endless",
    /// "huge".</summary>
    public static void Put(string path, string kind, long hugeLength = 8 * 1024 * 1024)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "endless":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                using (var file = File.Create(path))
                {
                    var noise = new byte[1024 * 1024];
                    new Random(1).NextBytes(noise);
                    for (var written = 0L; written < hugeLength; written += noise.Length)
                    {
                        file.Write(noise);
                    }
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
