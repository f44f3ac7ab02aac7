using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;

namespace Tavrin.Features;

public abstract partial class AbstractFeature
{
    private StateFlags _stateFlags;
    private Task? _initTask;
    private bool _storeFailed;
    private long? _lastUpdateTs;

    /// <summary>Where a feature is in its life. Paused, dirty and changed are marks beside it.</summary>
    [Flags]
    private enum StateFlags
    {
        None = 0,

        /// <summary>The document switched the feature off.</summary>
        InitOff = 1,

        /// <summary>
        /// The stored state could not be read: the feature is off, and overwrites nothing, until a fetch succeeds.
        /// </summary>
        FetchFailed = 2,
        Enabled = 4,

        /// <summary>Nothing sets it; it counts as off.</summary>
        Disabled = 8,
        Paused = 16,
        Initializing = 32,
        Initialized = 64,
        InitializeFailed = 128,
        Fetching = 256,
        Dirty = 4096,
        Changed = 8192,
        InitializedAndEnabled = Initialized | Enabled,
        Off = InitOff | FetchFailed | Disabled | InitializeFailed,

        /// <summary>Of these, only <see cref="Initialized"/> may be set for the update step to run.</summary>
        UpdateMask = Off | Initializing | Initialized | Fetching,
    }

    public bool IsInitializing => Has(StateFlags.Initializing);

    public bool IsInitialized => Has(StateFlags.Initialized);

    /// <summary>Whether the player gets the feature. It need not have finished its initialisation.</summary>
    public bool IsEnabled => (_stateFlags & (StateFlags.Off | StateFlags.Enabled)) == StateFlags.Enabled;

    public bool IsInitializedAndEnabled =>
        (_stateFlags & (StateFlags.Off | StateFlags.InitializedAndEnabled)) == StateFlags.InitializedAndEnabled;

    /// <summary>A mark for the feature's own code and screens: a paused feature is still updated.</summary>
    public bool IsPaused => Has(StateFlags.Paused);

    private bool IsRunning => (_stateFlags & StateFlags.UpdateMask) == StateFlags.Initialized;

    /// <summary>The task never fails: a failure leaves the feature off.</summary>
    public virtual Task InitializeAsync(CancellationToken cancellationToken)
    {
        if (_options.Disabled)
        {
            Logger.LogFeatureDisabledViaOptions();
            return Task.CompletedTask;
        }

        if (Has(StateFlags.Initializing | StateFlags.Initialized | StateFlags.InitializeFailed | StateFlags.InitOff))
        {
            throw new InvalidOperationException("InitializeAsync can only be called once");
        }

        return _initTask = RunInitializationAsync(cancellationToken);
    }

    public virtual Task FetchAsync(CancellationToken cancellationToken)
    {
        if (_options.Disabled || Has(StateFlags.InitOff | StateFlags.InitializeFailed))
        {
            return Task.CompletedTask;
        }

        if (Has(StateFlags.Initializing | StateFlags.Fetching))
        {
            throw new InvalidOperationException("FetchAsync cannot be called while another initialize operation is in progress");
        }

        return _initTask = RunFetchAsync(cancellationToken);
    }

    public Task WaitInitializedAsync() => _initTask ?? Task.CompletedTask;

    public void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        StoreStateIfDirty();
        var wasEnabled = IsEnabled;
        UpdateEnabled();
        if (IsEnabled != wasEnabled)
        {
            RaiseEnabled();
            RaiseChanged();
        }
        else if (Has(StateFlags.Changed))
        {
            RaiseChanged();
        }

        if (IsEnabled && IsUpdateDue())
        {
            _lastUpdateTs = Context.Clock.GetTimestamp();
            Guard(OnUpdate);
        }
    }

    /// <summary>
    /// A state that cannot be stored stays dirty. Only the first failure in a row is logged, as every update retries.
    /// </summary>
    public void StoreStateIfDirty()
    {
        if (!IsRunning || !Has(StateFlags.Dirty))
        {
            return;
        }

        try
        {
            _stateFlags &= ~StateFlags.Dirty;
            var state = Serialize();
            Logger.LogSerializeState(state);
            Player.Features.SetValue(SerializationKey, state);
            _storeFailed = false;
        }
        catch (Exception exception)
        {
            if (!_storeFailed)
            {
                Logger.UnhandledException(exception, nameof(Serialize));
            }

            _stateFlags |= StateFlags.Dirty;
            _storeFailed = true;
        }
    }

    public virtual void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        _stateFlags ^= StateFlags.Paused;
        Logger.LogFeaturePaused(paused ? "PAUSED" : "UNPAUSED");
        Guard(() => OnPaused(paused));
        SetChanged();
    }

    /// <summary>Has the state stored at the next update.</summary>
    protected void SetDirty() => _stateFlags |= StateFlags.Dirty;

    /// <summary>Has <see cref="Changed"/> raised at the next update.</summary>
    protected void SetChanged() => _stateFlags |= StateFlags.Changed;

    protected void SetChangedAndDirty() => _stateFlags |= StateFlags.Changed | StateFlags.Dirty;

    private async Task RunInitializationAsync(CancellationToken cancellationToken)
    {
        _stateFlags |= StateFlags.Initializing;
        var outcome = await TryInitializeAsync(cancellationToken);
        _stateFlags |= outcome;
        FinishLoading(StateFlags.Initializing);
        if (IsInitialized)
        {
            Guard(OnInitialized);
        }
    }

    /// <returns>The flag with which the initialisation ends.</returns>
    private async Task<StateFlags> TryInitializeAsync(CancellationToken cancellationToken)
    {
        try
        {
            var contextReady = Context.InitializeAsync(cancellationToken);
            var configured = InitializeConfigurationAsync(cancellationToken);
            await contextReady;
            if (!await configured)
            {
                Logger.LogFeatureDisabledViaConfig();
                return StateFlags.InitOff;
            }

            var contentReady = InitializeContentAsync(cancellationToken);
            await RestoreStateAsync(cancellationToken);
            await contentReady;
            return StateFlags.Initialized;
        }
        catch (OperationCanceledException)
        {
            return StateFlags.InitializeFailed;
        }
        catch (Exception exception)
        {
            if (IsRequired)
            {
                Logger.UnhandledException(exception, nameof(InitializeAsync));
            }
            else
            {
                Logger.LogInitializeFailed(exception);
            }

            return StateFlags.InitializeFailed;
        }
    }

    private async Task RunFetchAsync(CancellationToken cancellationToken)
    {
        _stateFlags = (_stateFlags & ~StateFlags.FetchFailed) | StateFlags.Fetching;
        await RestoreStateAsync(cancellationToken);
        FinishLoading(StateFlags.Fetching);
    }

    /// <summary>A failure here leaves the feature initialised but off.</summary>
    private async Task RestoreStateAsync(CancellationToken cancellationToken)
    {
        try
        {
            await (_dependency?.WaitInitializedAsync() ?? Task.CompletedTask);
            var state = Player.Features.GetValue(SerializationKey);
            if (state is not null)
            {
                Logger.LogDeserializeState(state);
            }

            await FetchAsync(state, cancellationToken);
        }
        catch (Exception exception)
        {
            Logger.LogIgnoredFailure(exception);
            _stateFlags |= StateFlags.FetchFailed;
        }
    }

    /// <summary>Ends an initialisation or a fetch, and announces the enabled value whether or not it changed.</summary>
    private void FinishLoading(StateFlags loading)
    {
        _initTask = null;
        _stateFlags = (_stateFlags & ~loading) | StateFlags.Changed;
        UpdateEnabled();
        RaiseEnabled();
    }

    private void UpdateEnabled()
    {
        var passes = UpdateEnabled(Segments.Query()) && _dependency?.IsInitializedAndEnabled != false;
        _stateFlags = passes ? _stateFlags | StateFlags.Enabled : _stateFlags & ~StateFlags.Enabled;
    }

    private void RaiseEnabled()
    {
        Logger.LogFeatureEnabled(IsEnabled ? "ON" : "OFF");
        Guard(IsEnabled ? OnEnable : OnDisable);
    }

    private void RaiseChanged()
    {
        _stateFlags &= ~StateFlags.Changed;
        Guard(OnChanged);
    }

    private bool IsUpdateDue() =>
        _updateIntervalMs >= 0
        && (_lastUpdateTs is not { } last || Context.Clock.GetElapsedTime(last).TotalMilliseconds > _updateIntervalMs);

    private bool Has(StateFlags flags) => (_stateFlags & flags) != 0;
}
