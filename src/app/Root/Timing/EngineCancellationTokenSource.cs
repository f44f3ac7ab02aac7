using Tavrin.Contracts.App;

namespace Tavrin.Solitaire.App.Root.Timing;

/// <summary>
/// Cancels, on a timer's thread, once the app has had the focus for a given time. Time without it does not count.
/// </summary>
internal sealed class EngineCancellationTokenSource : IDisposable
{
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(100);

    // Never disposed, so that a check that is under way at disposal has nothing to trip over.
    private readonly CancellationTokenSource _source = new();
    private readonly ITimer _timer;

    public EngineCancellationTokenSource(TimeSpan timeout, IApplicationSessionInfo session, TimeProvider clock)
    {
        var deadline = session.SessionTimer + timeout;
        _timer = clock.CreateTimer(Check, null, CheckInterval, CheckInterval);

        void Check(object? state)
        {
            if (session.SessionTimer >= deadline)
            {
                _source.Cancel();
            }
        }
    }

    public CancellationToken Token => _source.Token;

    public void Dispose() => _timer.Dispose();
}
