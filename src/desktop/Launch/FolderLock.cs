using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// A lock of the operating system on a folder, which ends with the process however that ends. On Linux it is taken on the
/// folder itself, so that it holds in a folder that cannot be written, and nothing deleted inside it can free it; and on the
/// folder's path, as the name of a socket of no file, so that a folder moved away under a running copy and copied back cannot
/// take a second one. Elsewhere it is taken on a file in the folder that stays open, and so cannot be deleted or moved.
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

        if (Flock(handle, Exclusive | NoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return error == WouldWait ? null : throw new IOException($"The folder {folder} cannot be locked (error {error}).");
        }

        if (TryLockPath(PathOf(handle) ?? Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))) is not { } path)
        {
            handle.Dispose();
            return null;
        }

        return new Both(handle, path);
    }

    /// <summary>
    /// The path of the folder as the system opened it, every link and "." resolved, so that one folder has one path however
    /// it was spelled; null where the system does not tell.
    /// </summary>
    private static string? PathOf(SafeFileHandle folder) =>
        new FileInfo($"/proc/self/fd/{folder.DangerousGetHandle()}").LinkTarget is ['/', ..] path ? path : null;

    /// <summary>
    /// A socket's name in the abstract namespace is taken until the process ends, and is a name, not a file: it stays with the
    /// path whatever becomes of the folder.
    /// </summary>
    private static Socket? TryLockPath(string folder)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)));
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint($"\0tavrin-solitaire/{digest}"));
            return socket;
        }
        catch (SocketException exception) when (exception.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            socket.Dispose();
            return null;
        }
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

    private sealed class Both(IDisposable folder, IDisposable path) : IDisposable
    {
        public void Dispose()
        {
            path.Dispose();
            folder.Dispose();
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle handle, int operation);
}
