using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Loading;

/// <summary>Gets one unit's ads from its network. The main thread, the load queue and the network all change its state.</summary>
public abstract class AdLoader(AdUnitContext context) : IDisposable
{
    private readonly AdUnitContext _context = context ?? throw new ArgumentNullException(nameof(context));
    private volatile AdLoadStates _state;

    public AdUnitContext Context => _context;

    public AdUnitDefinition AdUnit => _context.AdUnit;

    public AdLoadStates State => _state;

    /// <summary>Brings the loader to its first state and starts loading.</summary>
    public abstract Task InitializeAsync();

    /// <summary>Asks for the next ad. Called whenever a presentation ends.</summary>
    public abstract void Load();

    /// <summary>The ad that would be presented now.</summary>
    public abstract AdInfo? Peek();

    /// <summary>Like <see cref="Peek"/>, but not an ad that has been on screen before.</summary>
    public virtual AdInfo? PeekUnused() => Peek();

    public virtual bool IsLoaded() => Peek() is not null;

    /// <summary>Hands the ready ad over to the caller, who disposes it; fails without one.</summary>
    public abstract AdLoadResult Pop();

    public void Update()
    {
        if (State is > AdLoadStates.Initial and <= AdLoadStates.RetryCooldown)
        {
            OnUpdate();
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _state, AdLoadStates.Disposed) != AdLoadStates.Disposed)
        {
            OnDisposed();
        }
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisposed()
    {
    }

    /// <summary>False once loading has ended for good.</summary>
    protected bool TrySetLoadState(AdLoadStates state) => TrySetLoadState(state, static _ => true);

    /// <exception cref="InvalidOperationException">Loading has ended for good.</exception>
    protected void SetLoadState(AdLoadStates state)
    {
        var from = State;
        if (!TrySetLoadState(state))
        {
            throw new InvalidOperationException($"Cannot set state to {state} from {(int)from}.");
        }
    }

    protected bool TrySetLoadStateIfNotLoaded(AdLoadStates state) =>
        TrySetLoadState(state, static now => now != AdLoadStates.Loaded);

    protected bool TrySetLoadState(AdLoadStates state, AdLoadStates expected)
    {
        if (Interlocked.CompareExchange(ref _state, state, expected) != expected)
        {
            return false;
        }

        _context.AdLoadStateChanged(expected, state);
        return true;
    }

    protected void SetLoadState(AdLoadStates state, AdLoadStates expected)
    {
        if (!TrySetLoadState(state, expected))
        {
            throw new InvalidOperationException(
                $"{AdUnit.Title} is in invalid state {(int)State} ({expected} expected, target state is {state})");
        }
    }

    protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(State == AdLoadStates.Disposed, this);

    protected InvalidOperationException NotLoaded() => new($"No ads for {AdUnit.Title} is loaded.");

    protected void OnAdLoadStarted(AdLoadRequest request) => request.AdLoadStarted();

    protected void OnAdLoaded(AdLoadRequest request, AdInfo ad)
    {
        request.AdLoaded(ad);
        _context.Stack.Plugins.OnAdLoaded(request, ad);
    }

    protected void OnAdLoadFailed(AdLoadRequest request, AdError error)
    {
        request.AdLoadFailed(error);
        _context.Stack.Plugins.OnAdLoadFailed(request, error);
    }

    protected void OnAdUnloaded(AdInfo ad) => _context.AdUnloaded(ad);

    /// <summary>Ends loading for the rest of the run.</summary>
    protected void StopLoading(AdLoadRequest request, AdLoadStates finalState, string reason)
    {
        request.AdLoadStopped(reason);
        TrySetLoadState(finalState);
    }

    private bool TrySetLoadState(AdLoadStates state, Predicate<AdLoadStates> mayLeave)
    {
        for (var now = State; now != state; now = State)
        {
            if (now > AdLoadStates.RetryCooldown || !mayLeave(now))
            {
                return false;
            }

            if (TrySetLoadState(state, expected: now))
            {
                break;
            }
        }

        return true;
    }
}
