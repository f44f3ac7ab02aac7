using System.Globalization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// The folders of one running copy of the game. It holds a lock of the operating system on them, which ends with the
/// process however that ends: two copies would overwrite each other's progress. A folder that can be read but not written
/// is used all the same: the game tells the player that it cannot save.
/// </summary>
internal sealed class DataFolder(AppDirectories directories, IDisposable folderLock) : IDisposable
{
    /// <summary>The folder's name in the user's folders, as each system names its programs' folders.</summary>
    private static readonly string Name = OperatingSystem.IsWindows() ? "Tavrin Solitaire" : "tavrin-solitaire";

    public AppDirectories Directories => directories;

    /// <param name="root">Holds the cache as well. Null is the user's data and cache folders.</param>
    /// <param name="clock">Dates what is set aside; by default the system's clock.</param>
    public static DataFolder Claim(string? root, TimeProvider? clock = null)
    {
        if (root is null)
        {
            RefuseUnusableUserFolders();
        }

        try
        {
            var data =
                Directory.CreateDirectory(root ?? UserFolder(Environment.SpecialFolder.LocalApplicationData, Name)).FullName;
            if (root is not null && !GameFolderSigns.AreIn(data))
            {
                throw new LaunchException(
                    $"The data folder cannot be used. {data} holds other files and none of the game's: give an empty folder.");
            }

            foreach (var folder in GameFolderSigns.GameFolders)
            {
                SetAsideUnlessFolder(Path.Combine(data, folder), clock ?? TimeProvider.System);
            }

            ProbeCreation(data);
            var cache = root is null && OperatingSystem.IsLinux() ? Path.Combine(UserCache(), Name) : Path.Combine(data, "Cache");
            TryCreate(cache);
            var directories = new AppDirectories(data, Path.GetFullPath(cache), AppContext.BaseDirectory);
            return new DataFolder(directories, Lock(data));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A player whose own folders are closed to the game is shown the way round it.
            var way = root is null ? " Give the game a folder of its own with --data-dir DIR." : "";
            throw new LaunchException($"The data folder cannot be used. {exception.Message}{way}");
        }
    }

    public void Dispose() => folderLock.Dispose();

    /// <summary>
    /// A home given as a relative path would have the user's folders below whatever folder the game is started from, and a
    /// start from another one would find no progress; no session sets one so, and an empty one is taken for none. A folder whose
    /// name has bytes that are no UTF-8 reaches the game with each replaced, so the game would make a folder of another name
    /// beside the user's own; a --data-dir of such a name is refused as well.
    /// </summary>
    private static void RefuseUnusableUserFolders()
    {
        if (!OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("HOME") is [not '/', ..] home)
        {
            throw new LaunchException($"HOME is '{CommandLine.Printable(home)}', not the full path of a home folder."
                + " Give the game a folder of its own with --data-dir DIR.");
        }

        var data = UserFolder(Environment.SpecialFolder.LocalApplicationData, Name);
        string[] folders = OperatingSystem.IsLinux() ? [data, UserCache()] : [data];
        if (folders.FirstOrDefault(folder => folder.Contains('\uFFFD', StringComparison.Ordinal)) is { } unreadable)
        {
            throw new LaunchException($"The data folder cannot be used. The name of {CommandLine.Printable(unreadable)} is not"
                + " UTF-8 text. Give the game a folder of its own with --data-dir DIR.");
        }
    }

    private static string UserFolder(Environment.SpecialFolder folder, string name) =>
        Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), name);

    private static string UserCache() => Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is ['/', ..] cache
        ? cache
        : UserFolder(Environment.SpecialFolder.UserProfile, ".cache");

    private static IDisposable Lock(string data) =>
        FolderLock.TryTake(data) ?? throw new LaunchException($"The game is already running with the data folder {data}.");

    /// <summary>
    /// A file where the game keeps a folder would make every use of that folder fail. It is kept, under a dated name, as a save
    /// that cannot be read is.
    /// </summary>
    private static void SetAsideUnlessFolder(string path, TimeProvider clock)
    {
        if (Directory.Exists(path) || !Path.Exists(path))
        {
            return;
        }

        var dated = $"{path}.unreadable-{clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = Enumerable.InfiniteSequence(1, 1)
            .Select(n => n == 1 ? dated : $"{dated}-{n}")
            .First(name => !Path.Exists(name));
        File.Move(path, aside);
        EngineLog.Warning($"Moved {path}, which stood where the game keeps a folder, to {aside}");
    }

    /// <summary>
    /// A folder that cannot be written is played in, and the player is told that progress waits to be saved; one in which no
    /// entry can exist at all, such as a process's folder of the system, is no place for a game.
    /// </summary>
    private static void ProbeCreation(string data)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "Logs"));
        }
        catch (Exception exception) when (exception is DirectoryNotFoundException or FileNotFoundException)
        {
            throw new IOException($"Nothing can be made in {data}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Read-only, refused or full: the game says so once it runs.
        }
    }

    /// <summary>A cache that cannot be made is only a cache that stays empty.</summary>
    private static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The cache folder {folder} cannot be made: {exception.Message}");
        }
    }
}
