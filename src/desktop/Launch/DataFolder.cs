using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// The folders of one running copy of the game. It holds a lock of the operating system on them, which ends with the
/// process however that ends: two copies would overwrite each other's progress.
/// </summary>
internal sealed class DataFolder(AppDirectories directories, FileStream lockFile) : IDisposable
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
            var cache = root is null && OperatingSystem.IsLinux() ? Path.Combine(UserCache(), Name) : Path.Combine(data, "Cache");
            var directories = new AppDirectories(data, Directory.CreateDirectory(cache).FullName, AppContext.BaseDirectory);
            return new DataFolder(directories, Lock(data));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"The data folder cannot be used. {exception.Message}");
        }
    }

    public void Dispose() => lockFile.Dispose();

    private static string UserFolder(Environment.SpecialFolder folder, string name) =>
        Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), name);

    private static string UserCache() => Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is ['/', ..] cache
        ? cache
        : UserFolder(Environment.SpecialFolder.UserProfile, ".cache");

    private static FileStream Lock(string data)
    {
        var path = Path.Combine(data, "lock");
        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new LaunchException($"The game is already running with the data folder {data}.");
        }
    }
}
