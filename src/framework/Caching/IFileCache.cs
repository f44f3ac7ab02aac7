using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Caching;

/// <summary>Files by key in one directory. Any text is safe as a key: it never leads out of the directory.</summary>
public interface IFileCache
{
    DirectoryInfo Directory { get; }

    /// <summary>Finds the key's file and counts that as a use of it.</summary>
    bool TryGetFile(string key, [NotNullWhen(true)] out FileInfo? file);

    /// <summary>Moves or copies the source over any file of the key and gives the cached file.</summary>
    FileInfo Set(string key, FileInfo src, bool move);

    /// <summary>Never fails: a file that cannot be deleted is logged.</summary>
    void Remove(string key);
}
