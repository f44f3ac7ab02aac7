namespace Tavrin.Framework.Configuration;

public sealed class FileSettingsBuilder(string path)
{
    /// <summary>The loaded settings. Dispose them at exit, so that the last change reaches the file.</summary>
    public async Task<FileSettings> BuildAsync(CancellationToken cancellationToken = default)
    {
        var settings = new FileSettings(new FileInfo(path));
        await settings.InitializeAsync(cancellationToken).ConfigureAwait(false);
        return settings;
    }
}
