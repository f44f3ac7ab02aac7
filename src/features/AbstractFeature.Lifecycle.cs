using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;

namespace Tavrin.Features;

public abstract partial class AbstractFeature
{
    private Phase _phase;
    private Task _loading = Task.CompletedTask;
    private bool _isFetching;
    private bool _fetchFailed;
    private bool _passesGate;
    private bool _isDirty;
    private bool _storeFailed;
    private bool _isChanged;
    private long? _lastUpdateTs;

    private enum Phase
    {
        Created,
        Initializing,
        Initialized,

        /// <summary>Switched off by its document, or failed to initialise.</summary>
        Off,
    }

    public bool IsInitializing => _phase == Phase.Initializing;

    public bool IsInitialized => _phase == Phase.Initialized;

    public bool IsEnabled => _passesGate && !_fetchFailed && _phase != Phase.Off;

    public bool IsInitializedAndEnabled => IsInitialized && IsEnabled;

    /// <summary>A mark for the feature's own code and screens: a paused feature is still updated.</summary>
    public bool IsPaused { get; private set; }

    private bool IsRunning => IsInitialized && !_fetchFailed && !_isFetching;

    /// <summary>The task never fails: a failure leaves the feature off.</summary>
    public virtual Task InitializeAsync(CancellationToken cancellationToken)
    {
        if (_options.Disabled)
        {
            Logger.LogFeatureDisabledViaOptions();
            return Task.CompletedTask;
        }

        return _phase == Phase.Created
            ? _loading = RunInitializationAsync(cancellationToken)
            : throw new InvalidOperationException("InitializeAsync can only be called once");
    }

    public virtual Task FetchAsync(CancellationToken cancellationToken)
    {
        if (_options.Disabled || _phase == Phase.Off)
        {
            return Task.CompletedTask;
        }

        return IsInitializing || _isFetching
            ? throw new InvalidOperationException("FetchAsync cannot be called while another initialize operation is in progress")
            : _loading = RunFetchAsync(cancellationToken);
    }

    public Task WaitInitializedAsync() => _loading;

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
            _isChanged = true;
        }

        if (_isChanged)
        {
            _isChanged = false;
            Guard(OnChanged);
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
        if (!IsRunning || !_isDirty)
        {
            return;
        }

        try
        {
            _isDirty = false;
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

            _isDirty = _storeFailed = true;
        }
    }

    public virtual void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Logger.LogFeaturePaused(paused ? "PAUSED" : "UNPAUSED");
        Guard(() => OnPaused(paused));
        SetChanged();
    }

    /// <summary>Has the state stored at the next update.</summary>
    protected void SetDirty() => _isDirty = true;

    /// <summary>Has <see cref="Changed"/> raised at the next update.</summary>
    protected void SetChanged() => _isChanged = true;

    protected void SetChangedAndDirty() => _isChanged = _isDirty = true;

    private async Task RunInitializationAsync(CancellationToken cancellationToken)
    {
        _phase = Phase.Initializing;
        _phase = await TryInitializeAsync(cancellationToken) ? Phase.Initialized : Phase.Off;
        FinishLoading();
        if (IsInitialized)
        {
            Guard(OnInitialized);
        }
    }

    private async Task<bool> TryInitializeAsync(CancellationToken cancellationToken)
    {
        try
        {
            var contextReady = Context.InitializeAsync(cancellationToken);
            var configured = InitializeConfigurationAsync(cancellationToken);
            await contextReady;
            if (!await configured)
            {
                Logger.LogFeatureDisabledViaConfig();
                return false;
            }

            var contentReady = InitializeContentAsync(cancellationToken);
            await RestoreStateAsync(cancellationToken);
            await contentReady;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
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

            return false;
        }
    }

    private async Task RunFetchAsync(CancellationToken cancellationToken)
    {
        (_isFetching, _fetchFailed) = (true, false);
        await RestoreStateAsync(cancellationToken);
        _isFetching = false;
        FinishLoading();
    }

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
            _fetchFailed = true;
        }
    }

    private void FinishLoading()
    {
        SetChanged();
        UpdateEnabled();
        RaiseEnabled();
    }

    private void UpdateEnabled() =>
        _passesGate = UpdateEnabled(Segments.Query()) && _dependency?.IsInitializedAndEnabled != false;

    private void RaiseEnabled()
    {
        Logger.LogFeatureEnabled(IsEnabled ? "ON" : "OFF");
        Guard(IsEnabled ? OnEnable : OnDisable);
    }

    private bool IsUpdateDue() =>
        _updateIntervalMs >= 0
        && (_lastUpdateTs is not { } last || Context.Clock.GetElapsedTime(last).TotalMilliseconds > _updateIntervalMs);
}
