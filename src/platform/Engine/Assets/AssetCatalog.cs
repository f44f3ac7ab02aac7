namespace Tavrin.Engine.Assets;

/// <summary>
/// The assets that ship with the game, by key. An asset is made by its first load, shared by the loads that follow and
/// dropped when the last of them is released. Main thread only; loads complete there.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Entry> _entries = [];

    public IEnumerable<string> Keys => _entries.Keys;

    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>Registers an asset that is quick to make, such as a sprite.</summary>
    public AssetReference<T> Add<T>(string key, Func<T> make) where T : class =>
        Register<T>(key, () => Task.FromResult<object>(make()));

    /// <summary>Registers the builder of a view. The asset is the builder itself: each call of it makes an instance.</summary>
    public AssetReference<Func<SceneObject>> AddTemplate(string key, Func<SceneObject> build) => Add(key, () => build);

    /// <summary>Registers an asset that is made on the thread pool, such as synthesised sounds.</summary>
    public AssetReference<T> AddSlow<T>(string key, Func<T> make) where T : class =>
        Register<T>(key, () => Task.Run<object>(make));

    /// <summary>Never throws: an unknown key, another type or a failure to make the asset fails the handle.</summary>
    public AssetHandle<T> Load<T>(string key) where T : class
    {
        var task = LoadAsync<T>(key);
        return new AssetHandle<T>(key, task, () => ReleaseWhenLoaded(key, task));
    }

    /// <summary>Every asset is already on this machine, so this only fails for an unknown key.</summary>
    public Task DownloadAsync(string key) => Contains(key) ? Task.CompletedTask : Task.FromException(UnknownKey(key));

    /// <summary>Gives back one load of an asset, for callers that did not keep the handle.</summary>
    public void Release(object asset) =>
        _entries.Values.FirstOrDefault(entry => entry.Holds(asset))?.Release();

    private static KeyNotFoundException UnknownKey(string key) => new($"The catalog has no asset '{key}'.");

    private AssetReference<T> Register<T>(string key, Func<Task<object>> make) where T : class
    {
        _entries.Add(key, new Entry(make));
        return new AssetReference<T>(this, key);
    }

    private async Task<T> LoadAsync<T>(string key) where T : class
    {
        var entry = _entries.GetValueOrDefault(key) ?? throw UnknownKey(key);
        try
        {
            return await entry.Acquire() as T ?? throw new InvalidCastException($"The asset '{key}' is no {typeof(T).Name}.");
        }
        catch
        {
            entry.Release();
            throw;
        }
    }

    /// <remarks>
    /// Detached on purpose: nothing waits for the release. It cannot throw, as the load's failure is only looked at,
    /// and the load's own waiter hears of it.
    /// </remarks>
    private async void ReleaseWhenLoaded(string key, Task load)
    {
        await load.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        if (load.IsCompletedSuccessfully)
        {
            _entries[key].Release();
        }
    }

    private sealed class Entry(Func<Task<object>> make)
    {
        private Task<object>? _asset;
        private int _holders;

        public bool Holds(object asset) => _asset is { IsCompletedSuccessfully: true } && ReferenceEquals(_asset.Result, asset);

        public Task<object> Acquire()
        {
            _holders++;
            return _asset ??= make();
        }

        public void Release()
        {
            _holders = Math.Max(0, _holders - 1);
            if (_holders == 0)
            {
                _asset = null;
            }
        }
    }
}
