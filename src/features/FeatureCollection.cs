using System.Collections;
using Tavrin.Framework.Common;
using Tavrin.Framework.FrameLoop;

namespace Tavrin.Features;

/// <summary>Owns the features, one of each class, and starts and updates them in the order in which they were added.</summary>
public sealed class FeatureCollection
    : ICollection<IFeature>, IReadOnlyCollection<IFeature>, IServiceProvider, IAsyncInitializable, IUpdatable
{
    private readonly OrderedDictionary<Type, IFeature> _features = [];

    /// <summary>Features that still hold the state of a player who has been replaced.</summary>
    private readonly HashSet<IFeature> _awaitingFetch = [];

    private IUpdatable[] _updatableFeatures = [];
    private int _updatableIndex;
    private int _loadsUnderWay;

    public int Count => _features.Count;

    /// <summary>True from the start of initialisation.</summary>
    public bool IsReadOnly { get; private set; }

    public void Add(IFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        ThrowIfReadOnly();
        _features.Add(feature.GetType(), feature);
    }

    public bool Remove(IFeature? feature)
    {
        ThrowIfReadOnly();
        return feature is not null && _features.Remove(feature.GetType());
    }

    public void Clear()
    {
        ThrowIfReadOnly();
        _features.Clear();
    }

    public bool Contains(IFeature? feature) => GetService(feature?.GetType()) is not null;

    /// <summary>The feature of exactly this class.</summary>
    public object? GetService(Type? serviceType) => serviceType is null ? null : _features.GetValueOrDefault(serviceType);

    /// <summary>Starts all features and waits for the required ones.</summary>
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        ThrowIfReadOnly();
        IsReadOnly = true;
        _updatableFeatures = [.. this.OfType<IUpdatable>()];
        await LoadAsync((feature, token) => feature.InitializeAsync(token), cancellationToken);
    }

    /// <summary>Has all features read their states again. Call it as soon as the player's data has been replaced.</summary>
    public Task FetchAsync(CancellationToken cancellationToken = default)
    {
        _awaitingFetch.UnionWith(this);
        return LoadAsync(Fetch, cancellationToken);

        Task Fetch(IFeature feature, CancellationToken token)
        {
            _awaitingFetch.Remove(feature);
            return feature.FetchAsync(token);
        }
    }

    /// <summary>Updates the next feature in turn, so that a frame pays for one feature however many there are.</summary>
    public void Update()
    {
        if (_loadsUnderWay == 0 && _updatableFeatures.Length > 0)
        {
            var feature = _updatableFeatures[_updatableIndex];
            _updatableIndex = (_updatableIndex + 1) % _updatableFeatures.Length;
            feature.Update();
        }
    }

    /// <summary>
    /// Call this before every save: otherwise the save may hold a reward without the mark that it was collected.
    /// </summary>
    public void StoreDirtyStates()
    {
        // The game calls this after every frame; the set is empty but for the moments after the player was replaced.
        var isAnyAwaitingFetch = _awaitingFetch.Count > 0;
        foreach (var feature in _features.Values)
        {
            if (!isAnyAwaitingFetch || !_awaitingFetch.Contains(feature))
            {
                feature.StoreStateIfDirty();
            }
        }
    }

    public void CopyTo(IFeature[] array, int arrayIndex) => _features.Values.CopyTo(array, arrayIndex);

    public IEnumerator<IFeature> GetEnumerator() => _features.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private async Task LoadAsync(Func<IFeature, CancellationToken, Task> load, CancellationToken cancellationToken)
    {
        _loadsUnderWay++;
        try
        {
            List<Task> awaited = [];
            foreach (var feature in _features.Values)
            {
                await Task.Yield();
                awaited.Add(StartAsync(feature));
            }

            await Task.WhenAll(awaited);
        }
        finally
        {
            _updatableIndex = 0;
            _loadsUnderWay--;
        }

        async Task StartAsync(IFeature feature)
        {
            var loading = load(feature, feature.IsRequired ? cancellationToken : CancellationToken.None);
            if (feature.IsRequired)
            {
                await loading;
            }
        }
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException("The collection is read-only.");
        }
    }
}
