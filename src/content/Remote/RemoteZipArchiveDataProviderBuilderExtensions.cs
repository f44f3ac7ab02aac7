using Tavrin.Framework.Data;
using Tavrin.Platform;

namespace Tavrin.Content.Remote;

public static class RemoteZipArchiveDataProviderBuilderExtensions
{
    /// <param name="expectJsonExtension">Whether the document "gc" is the entry "gc.json".</param>
    public static RemoteZipArchiveDataProviderBuilder WithJsonDataDeserializer(
        this RemoteZipArchiveDataProviderBuilder builder, bool expectJsonExtension)
    {
        if (expectJsonExtension)
        {
            builder.WithRouter(Utf8JsonDataDeserializer.GetEntryPath);
        }

        return builder.WithDataDeserializer(Utf8JsonDataDeserializer.Deserialize);
    }

    /// <summary>Falls back on an archive among the files that ship with the game.</summary>
    public static RemoteZipArchiveDataProviderBuilder WithBundledFilesFallback(
        this RemoteZipArchiveDataProviderBuilder builder, AppDirectories directories, string? path = null) =>
        builder.WithFallbackDataSource(file => directories.GetBundledFilesDataAsync(file), path);
}
