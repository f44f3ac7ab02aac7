using System.Runtime.InteropServices;

namespace Tavrin.Platform;

public enum DiskEntryKind
{
    Missing,
    File,
    Directory,

    /// <summary>A pipe, a device or a socket: opening or reading it may wait for ever or never end.</summary>
    Special,
}

/// <summary>What lies at a path, learnt without opening it. Links are followed.</summary>
public readonly partial record struct DiskEntry(DiskEntryKind Kind, long Length)
{
    private const int CurrentDirectory = -100;
    private const uint TypeAndSize = 0x001 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    public static DiskEntry At(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var status = new byte[256];
            if (StatX(CurrentDirectory, Path.GetFullPath(path), 0, TypeAndSize, status) != 0)
            {
                return new(DiskEntryKind.Missing, 0);
            }

            var kind = (BitConverter.ToUInt16(status, ModeOffset) & TypeMask) switch
            {
                RegularType => DiskEntryKind.File,
                DirectoryType => DiskEntryKind.Directory,
                _ => DiskEntryKind.Special,
            };
            return new(kind, (long)BitConverter.ToUInt64(status, SizeOffset));
        }

        var file = new FileInfo(path);
        return file.Exists ? new(DiskEntryKind.File, file.Length)
            : Directory.Exists(path) ? new(DiskEntryKind.Directory, 0)
            : new(DiskEntryKind.Missing, 0);
    }

    /// <summary>
    /// The whole of a file that is expected to be small. Anything else is refused before it is opened, so that a pipe or a
    /// device in its place cannot hold the caller, and a huge file cannot fill the memory.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="InvalidDataException">
    /// It is not a plain file, or it holds more than <paramref name="limit"/> bytes.
    /// </exception>
    public static byte[] ReadSmallFile(string path, long limit)
    {
        var entry = At(path);
        switch (entry.Kind)
        {
            case DiskEntryKind.Missing:
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            case DiskEntryKind.Directory or DiskEntryKind.Special:
                throw new InvalidDataException($"'{path}' is not a plain file.");
            case DiskEntryKind.File when entry.Length > limit:
                throw new InvalidDataException($"'{path}' holds {entry.Length} bytes, more than the {limit} that it may.");
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var content = new MemoryStream();
        var block = new byte[16 * 1024];
        for (int count; (count = file.Read(block)) > 0;)
        {
            if (content.Length + count > limit)
            {
                throw new InvalidDataException($"'{path}' holds more than the {limit} bytes that it may.");
            }

            content.Write(block, 0, count);
        }

        return content.ToArray();
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int directory, string path, int flags, uint mask, [Out] byte[] status);
}
