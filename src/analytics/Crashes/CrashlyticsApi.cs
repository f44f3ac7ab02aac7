using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Crashes;

/// <summary>Holds lines and exceptions back until the cloud backend has started, then passes them on in their order.</summary>
public sealed class CrashlyticsApi : ICrashlyticsApi, IDisposable
{
    /// <summary>The backend may never start. The oldest entries then make room.</summary>
    internal const int MostHeldEntries = 1000;

    private readonly ICrashReporter _reporter;
    private readonly CancellationTokenSource _disposal = new();
    private readonly Queue<Action> _held = new();
    private readonly Lock _lock = new();
    private bool _isInitialized;

    public CrashlyticsApi(ICrashReporter reporter, Task backendStarted)
    {
        _reporter = reporter;
        _ = Initialize(backendStarted.WaitAsync(_disposal.Token));
    }

    public void Log(string message) => Pass(() => _reporter.Log(message));

    public void LogException(Exception exception) => Pass(() => _reporter.LogException(exception));

    public void Dispose() => _disposal.Cancel();

    private void Pass(Action entry)
    {
        lock (_lock)
        {
            if (_isInitialized)
            {
                entry();
                return;
            }

            _held.Enqueue(entry);
            if (_held.Count > MostHeldEntries)
            {
                _held.Dequeue();
            }
        }
    }

    private async Task Initialize(Task backendStarted)
    {
        try
        {
            await backendStarted;
            lock (_lock)
            {
                _isInitialized = true;
                while (_held.TryDequeue(out var entry))
                {
                    entry();
                }
            }
        }
        catch (Exception)
        {
            // When crash reporting itself fails, there is nobody to report to.
        }
    }
}
