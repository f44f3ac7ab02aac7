namespace Tavrin.Engine.Assets;

/// <summary>Names an asset of a catalog and holds it from <see cref="Load"/> until <see cref="Release"/>.</summary>
public sealed class AssetReference<T>(AssetCatalog catalog, string key) where T : class
{
    private AssetHandle<T>? _handle;

    public string Key => key;

    public bool IsKeyValid => catalog.Contains(key);

    /// <summary>Null unless loaded.</summary>
    public T? Asset => _handle is { IsValid: true, Task.IsCompletedSuccessfully: true } ? _handle.Task.Result : null;

    /// <summary>Starts the load, or answers the one that is running or held. A failed load is tried again.</summary>
    public AssetHandle<T> Load() =>
        _handle is { IsValid: true, Task.IsFaulted: false } ? _handle : _handle = catalog.Load<T>(key);

    public void Release() => _handle?.Release();

    public override string ToString() => key;
}
