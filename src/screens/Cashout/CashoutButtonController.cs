/*
 * Keeps the state of the partner's button and drives its view from it. Initialize stores the
 * connection values and starts the first update; each return from a pause starts another. An
 * update requests the balance, and the answer passes through SetState(CashoutStateDto), which
 * picks a state, to SetState(State), which draws it. Clicks come back from the view and are raised
 * as CashoutClicked or CollectClicked, depending on CurrentState.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>Asks the partner for the player's balance, up to three times, and shows the answer on the button.</summary>
public sealed class CashoutButtonController : Component
{
    private const int Attempts = 3;
    private static readonly TimeSpan RetryStep = TimeSpan.FromSeconds(4);

    /// <summary>
    /// Kept because the InProgress state draws its amounts from it; the other states don't read it.
    /// </summary>
    private CashoutStateDto? _lastResponse;
    /// <summary>
    /// A null logger until Initialize, so that state changes before it can be logged without a
    /// check.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;
    private string _serverUrl = "";
    private string _advertisingId = "";
    private string _bundleId = "";
    /// <summary>
    /// Null until Initialize; an update started before that ends in NotAvailable.
    /// </summary>
    private HttpClient? _http;
    private TimeProvider _clock = TimeProvider.System;

    public enum State
    {
        NotInitialized,
        NotAvailable,
        WaitingForResponse,
        InProgress,
        CanCollect,
        CanCashout,
    }

    public event Action? CashoutClicked;

    public event Action? CollectClicked;

    public State CurrentState { get; private set; }

    public CashoutButtonView? View { get; private set; }

    /// <summary>The update that runs now, for whoever waits for its end.</summary>
    public Task Updating { get; private set; } = Task.CompletedTask;

    public static CashoutButtonController AddTo(CashoutButtonView view) => view.SceneObject.Add<CashoutButtonController>();

    public void Initialize(
        ILoggerFactory loggerFactory, string serverUrl, string advertisingId, string bundleId,
        HttpClient http, TimeProvider clock)
    {
        // The server address and bundle id must not be empty, but the advertising id may be: it is
        // then sent as an empty parameter.
        ArgumentNullException.ThrowIfNull(loggerFactory);
        ArgumentException.ThrowIfNullOrEmpty(serverUrl);
        ArgumentException.ThrowIfNullOrEmpty(bundleId);
        _logger = loggerFactory.CreateLogger("Incent");
        (_serverUrl, _advertisingId, _bundleId, _http, _clock) = (serverUrl, advertisingId, bundleId, http, clock);
        UpdateState();
    }

    /// <summary>One update at a time; a call while one runs does nothing.</summary>
    public void UpdateState()
    {
        // The guard holds because UpdateStateAsync sets WaitingForResponse before its first await,
        // so a second call already sees it.
        if (CurrentState != State.WaitingForResponse)
        {
            Updating = UpdateStateAsync();
        }
    }

    public void SetState(CashoutStateDto response)
    {
        // Stored first, since the InProgress branch of the other overload reads it.
        _lastResponse = response;
        // The order sets the priority: a status other than OK, or none, hides even a collectable
        // balance, and collecting goes before cashing out. With OK and both flags true the result
        // is CanCollect.
        SetState(!string.Equals(response.status, "OK", StringComparison.OrdinalIgnoreCase) ? State.NotAvailable
            : response.canCollect ? State.CanCollect
            : response.canCashout ? State.CanCashout
            : State.InProgress);
    }

    public void SetState(State state)
    {
        _logger.LogTrace("State changed: {Old} -> {New}", CurrentState, state);
        CurrentState = state;
        // WaitingForResponse has no case, so the button keeps its former look while a request
        // runs.
        switch (state)
        {
            case State.NotInitialized or State.NotAvailable:
                View?.SetInactiveState();
                break;
            case State.InProgress when _lastResponse is { } record:
                View?.SetBalance(record.revShareCurrentValue);
                // A current value of 12.5 with a target of 50 gives 0.25. A target of zero or less
                // gives 0 instead of a division by it.
                View?.SetProgressNormalized(record.revShareTargetValue > 0
                    ? (float)(record.revShareCurrentValue / record.revShareTargetValue)
                    : 0);
                View?.SetDefaultState();
                break;
            // InProgress set directly, before any response was stored, has no amounts to draw.
            case State.InProgress:
                View?.SetInactiveState();
                break;
            case State.CanCollect:
                View?.SetCollectState();
                break;
            case State.CanCashout:
                View?.SetCashoutState();
                break;
        }
    }

    public void Collect() => CollectClicked?.Invoke();

    public void Cashout() => CashoutClicked?.Invoke();

    protected override void OnSceneCreate()
    {
        View = SceneObject.Find<CashoutButtonView>();
        View?.Clicked += OnViewClicked;
    }

    /// <summary>Back from a pause, the balance may have changed.</summary>
    protected override void OnAppPause(bool isPaused)
    {
        if (!isPaused)
        {
            UpdateState();
        }
    }

    private void OnViewClicked()
    {
        // A click in any other state is dropped.
        if (CurrentState == State.CanCashout)
        {
            CashoutClicked?.Invoke();
        }
        else if (CurrentState == State.CanCollect)
        {
            CollectClicked?.Invoke();
        }
    }

    /// <summary>The values are escaped: an advertising id is outside input and must not change the request.</summary>
    private async Task UpdateStateAsync()
    {
        SetState(State.WaitingForResponse);
        try
        {
            var url = $"{_serverUrl}/api/v1/balance/public?idfa={Uri.EscapeDataString(_advertisingId)}"
                + $"&bundleId={Uri.EscapeDataString(_bundleId)}";
            // Thrown inside the outer try, so a missing client is logged and shown as NotAvailable
            // rather than reaching the caller.
            var http = _http ?? throw new InvalidOperationException("The button is not initialized.");
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                _logger.LogDebug("UpdateState attempt {Attempt}", attempt + 1);
                try
                {
                    // A request timeout and the destruction of this component both surface as
                    // TaskCanceledException. The filter below tells them apart by DestroyToken,
                    // and only the timeout is retried.
                    var body = await http.GetStringAsync(new Uri(url, UriKind.Absolute), DestroyToken);
                    _logger.LogDebug("UpdateState attempt {Attempt} succeeded", attempt + 1);
                    _logger.LogTrace("UpdateState response: {Body}", body);
                    // A body that reads as null counts as a failed attempt and goes on to the wait
                    // below.
                    if (RecordJson.Read<CashoutStateDto>(body) is { } record)
                    {
                        SetState(record);
                        return;
                    }
                }
                catch (Exception exception) when (
                    exception is HttpRequestException
                    || (exception is TaskCanceledException && !DestroyToken.IsCancellationRequested))
                {
                    // A refused or timed-out request is worth another attempt.
                    _logger.LogDebug("UpdateState error: {Error}", exception.Message);
                }

                // The waits after the attempts grow by RetryStep: 4, 8 and 12 seconds.
                await Task.Delay((attempt + 1) * RetryStep, _clock, DestroyToken);
            }

            SetState(State.NotAvailable);
        }
        catch (Exception exception)
        {
            // Whatever the inner filter lets through lands here without a retry. The state must
            // still leave WaitingForResponse, or UpdateState would ignore later calls.
            _logger.LogWarning(exception, "The partner's balance is not available.");
            SetState(State.NotAvailable);
        }
    }
}
