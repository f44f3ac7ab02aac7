using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// The folders of one running copy of the game. It holds a lock of the operating system on them, which ends with the
/// process however that ends: two copies would overwrite each other's progress. A folder that can be read but not written
/// is used all the same: the game tells the player that it cannot save.
/// </summary>
internal sealed class DataFolder(AppDirectories directories, IDisposable folderLock) : IDisposable
{
    private const string Name = "tavrin-solitaire";

    public AppDirectories Directories => directories;

    /// <param name="root">Holds the cache as well. Null is the user's data and cache folders.</param>
    public static DataFolder Claim(string? root)
    {
        try
        {
            var data =
                Directory.CreateDirectory(root ?? UserFolder(Environment.SpecialFolder.LocalApplicationData, Name)).FullName;
            _ = Directory.GetFileSystemEntries(data);
            var cache = root is null && OperatingSystem.IsLinux() ? Path.Combine(UserCache(), Name) : Path.Combine(data, "Cache");
            TryCreate(cache);
            var directories = new AppDirectories(data, Path.GetFullPath(cache), AppContext.BaseDirectory);
            return new DataFolder(directories, Lock(data));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"The data folder cannot be used. {exception.Message}");
        }
    }

    public void Dispose() => folderLock.Dispose();

    private static string UserFolder(Environment.SpecialFolder folder, string name) =>
        Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), name);

    private static string UserCache() => Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is ['/', ..] cache
        ? cache
        : UserFolder(Environment.SpecialFolder.UserProfile, ".cache");

    private static IDisposable Lock(string data) =>
        FolderLock.TryTake(data) ?? throw new LaunchException($"The game is already running with the data folder {data}.");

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
