using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// A lock of the operating system on a folder, which ends with the process however that ends. On Linux it is taken on the
/// folder itself, so that it holds in a folder that cannot be written, and nothing deleted inside it can free it; elsewhere
/// on a file in it that stays open, and so cannot be deleted.
/// </summary>
internal static partial class FolderLock
{
    private const int ReadOnlyCloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldWait = 11;

    /// <summary>Null when another process holds it.</summary>
    /// <exception cref="IOException">The folder cannot be opened.</exception>
    public static IDisposable? TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return TryLockFile(Path.Combine(folder, "lock"));
        }

        var handle = new SafeFileHandle(Open(folder, ReadOnlyCloseOnExec), ownsHandle: true);
        if (handle.IsInvalid)
        {
            throw new IOException($"The folder {folder} cannot be opened (error {Marshal.GetLastPInvokeError()}).");
        }

        if (Flock(handle, Exclusive | NoWait) == 0)
        {
            return handle;
        }

        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == WouldWait ? null : throw new IOException($"The folder {folder} cannot be locked (error {error}).");
    }

    private static FileStream? TryLockFile(string path)
    {
        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle handle, int operation);
}
