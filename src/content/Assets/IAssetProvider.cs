namespace Tavrin.Content.Assets;

/// <summary>The game's way to the asset catalog.</summary>
public interface IAssetProvider
{
    /// <summary>The asset stays loaded until it is given to <see cref="Release"/>.</summary>
    Task<T> GetAsync<T>(string key, CancellationToken cancellationToken) where T : class;

    /// <summary>Makes sure that later loads of the key need no network.</summary>
    Task DownloadAsync(string key, CancellationToken cancellationToken);

    void Release(object? obj);
}
