namespace Tavrin.Platform;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash or power cut leaves the old content or the new, never a mixture.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var bytes = content.ToArray();
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Replaces a file as <see cref="Write(string, ReadOnlySpan{byte})"/> does, readable by its owner only.</summary>
    public static void WriteOwnerOnly(string path, ReadOnlySpan<byte> content)
    {
        var bytes = content.ToArray();
        Write(path, stream => stream.Write(bytes), create: CreateOwnerOnly);
    }

    /// <summary>
    /// Replaces a file so that a crash or power cut leaves the old content or the new, never a mixture. A write that fails
    /// takes its temporary file away and leaves the file as it was.
    /// </summary>
    /// <param name="write">Fills the temporary file.</param>
    /// <param name="temporary">Where the new content waits until it is whole; by default beside the file, ".tmp" added.</param>
    /// <param name="create">Creates the temporary file; by default one on this disk.</param>
    /// <param name="beforeReplace">Runs when the new content is whole, just before it takes the file's place.</param>
    public static void Write(
        string path,
        Action<Stream> write,
        string? temporary = null,
        Func<string, Stream>? create = null,
        Action? beforeReplace = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        temporary ??= path + ".tmp";
        try
        {
            using (var file = (create ?? CreateOnDisk)(temporary))
            {
                write(file);
                if (file is FileStream onDisk)
                {
                    onDisk.Flush(flushToDisk: true);
                }
                else
                {
                    file.Flush();
                }
            }

            beforeReplace?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static FileStream CreateOnDisk(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>A file left from an interrupted write is made anew, so that it cannot keep a wider mode of its own.</summary>
    private static FileStream CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return CreateOnDisk(path);
        }

        TryDelete(path);
        return new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What cannot be removed is overwritten by the next write.
        }
    }
}
