using Tavrin.Framework.Data;

namespace Tavrin.Content.Remote;

/// <summary>What <see cref="RemoteZipArchiveDataProviderBuilder"/> has collected.</summary>
internal sealed record RemoteArchiveSettings(TimeProvider Clock)
{
    public DirectoryInfo? TempDirectory { get; init; }

    public string? VersionTag { get; init; }

    public Func<Task<Stream>>? OpenFallback { get; init; }

    public Func<Stream, Type, object?> Deserializer { get; init; } =
        (_, _) => throw new NotSupportedException("Data deserialization is not supported.");

    public Func<string, string?>? Router { get; init; }

    /// <summary>The documents that must read before an archive is taken, and that fall back on the packaged ones.</summary>
    public DocumentSchema Schema { get; init; } = new();

    public bool CacheEntries { get; init; }

    public bool AutoSync { get; init; }

    public SynchronizationContext? SynchronizationContext { get; init; }
}
