/*
 * Tracks whether the servers answer, from ordinary traffic first and from HEAD probes when that
 * falls silent. Requests passing through the handler report success from their own threads, while
 * one background loop, begun by Start, waits out the silence, checks the network and tries the
 * addresses in turn. Both routes end in SetConnectionStatus, which writes the status and the time
 * of the last update, so each response also puts off the next probe. PingUris has to be filled
 * before Start, and reports count only between Start and Stop.
 */
using Tavrin.Platform;

namespace Tavrin.Content.Http.ConnectionStatus;

/// <summary>
/// Knows whether the servers can be reached. Every response proves it; after an interval without one, it probes.
/// While stopped, as it is at first, it keeps its last status.
/// </summary>
/// <param name="synchronizationContext">Where <see cref="ConnectionStatusChanged"/> is raised.</param>
public sealed class HttpConnectionStatusHandler(
    HttpMessageHandler inner,
    SynchronizationContext? synchronizationContext,
    INetworkStatus network,
    TimeProvider clock) : DelegatingHandler(inner), IHttpConnectionStatusProvider
{
    /// <summary>
    /// Serves both as the silence needed before a probe and as the step by which the back-off
    /// grows.
    /// </summary>
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan PingTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Doubles as the running flag: null means stopped, and then status reports are dropped.
    /// </summary>
    private volatile CancellationTokenSource? _probing;
    private volatile HttpConnectionStatus _status;
    private volatile bool _disposed;
    /// <summary>
    /// Counts from construction, so a Start 4 s later leaves about 6 s before the first probe.
    /// </summary>
    private long _lastUpdate = clock.GetTimestamp();

    /// <summary>Receivers read <see cref="ConnectionStatus"/>, which may have moved on by then.</summary>
    public event EventHandler? ConnectionStatusChanged;

    public HttpConnectionStatus ConnectionStatus => _status;

    /// <summary>The addresses to probe from the next <see cref="Start"/> on. Without any, it does not start.</summary>
    public IReadOnlyList<Uri>? PingUris
    {
        get;
        set
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            field = value;
        }
    }

    private bool HasNetwork => network.Reachability != NetworkReachability.NotReachable;

    public void Start()
    {
        if (PingUris is not [_, ..] uris)
        {
            return;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        var probing = new CancellationTokenSource();
        // Only the caller that finds null starts a loop, so a second Start while one runs changes
        // nothing. The field must be set before the loop begins, because the loop may report a
        // status at once.
        if (Interlocked.CompareExchange(ref _probing, probing, null) is null)
        {
            _ = KeepProbingAsync(uris, probing.Token);
        }
    }

    public void Stop()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StopProbing();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        // A response with any status code counts, even a 500; an exception skips this line and
        // leaves the status alone.
        SetConnectionStatus(HttpConnectionStatus.Available);
        return response;
    }

    protected override void Dispose(bool disposing)
    {
        _disposed = true;
        StopProbing();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Grows by 10 s per failed pass within 10 to 60 s: 0 or 1 failures give 10 s, 3 give 30 s, 6
    /// or more give 60 s.
    /// </summary>
    private static TimeSpan GetRetryDelay(int failedPasses) =>
        TimeSpan.FromTicks(Math.Clamp(failedPasses * PingInterval.Ticks, PingInterval.Ticks, LongestRetryDelay.Ticks));

    private void StopProbing() => Interlocked.Exchange(ref _probing, null)?.Cancel();

    /// <summary>Ends only by cancellation.</summary>
    private async Task KeepProbingAsync(IReadOnlyList<Uri> uris, CancellationToken cancellationToken)
    {
        // Tells of a missing network at once, without waiting for the first silence to pass.
        if (!HasNetwork)
        {
            SetConnectionStatus(HttpConnectionStatus.NoNetwork);
        }

        var (failedPasses, favourite) = (0, 0);
        while (true)
        {
            try
            {
                (failedPasses, favourite) = await ProbeAsync(uris, failedPasses, favourite, cancellationToken)
                    .ConfigureAwait(false);
            }
            catch (Exception) when (!cancellationToken.IsCancellationRequested)
            {
                // A pass that went wrong is a failed pass: the loop backs off and goes on.
                SetConnectionStatus(HttpConnectionStatus.NotAvailable);
                (failedPasses, favourite) = (failedPasses + 1, 0);
            }

            // Comes on top of the wait for silence: a response 4 s before this delay ends makes
            // the next pass wait about 6 s more.
            await Task.Delay(GetRetryDelay(failedPasses), clock, cancellationToken).ConfigureAwait(false);
        }
    }

    /// <summary>One pass after a silence: the failed passes so far and the address to try first next time.</summary>
    private async Task<(int FailedPasses, int Favourite)> ProbeAsync(
        IReadOnlyList<Uri> uris, int failedPasses, int favourite, CancellationToken cancellationToken)
    {
        await WaitForSilenceAsync(cancellationToken).ConfigureAwait(false);
        if (!HasNetwork)
        {
            SetConnectionStatus(HttpConnectionStatus.NoNetwork);
            // No address was tried, so the favourite stays.
            return (failedPasses + 1, favourite);
        }

        // Index 0 is a valid answer; only null means that none answered.
        if (await FindAnsweringAsync(uris, favourite, cancellationToken).ConfigureAwait(false) is { } answered)
        {
            SetConnectionStatus(HttpConnectionStatus.Available);
            return (0, answered);
        }

        SetConnectionStatus(HttpConnectionStatus.NotAvailable);
        return (failedPasses + 1, 0);
    }

    /// <summary>
    /// The remainder is worked out again after each delay, since a response may have arrived
    /// meanwhile: one at 4 s into a 10 s wait adds another 4 s.
    /// </summary>
    private async Task WaitForSilenceAsync(CancellationToken cancellationToken)
    {
        // Timers count whole milliseconds, so a smaller remainder would spin.
        while (PingInterval - clock.GetElapsedTime(Volatile.Read(ref _lastUpdate)) is { TotalMilliseconds: >= 1 } remainder)
        {
            await Task.Delay(remainder, clock, cancellationToken).ConfigureAwait(false);
        }
    }

    private async Task<int?> FindAnsweringAsync(IReadOnlyList<Uri> uris, int first, CancellationToken cancellationToken)
    {
        // Starts at the favourite and wraps round: with three addresses and first 2, the order is
        // 2, 0, 1.
        foreach (var index in Enumerable.Range(first, uris.Count).Select(index => index % uris.Count))
        {
            var answered = await PingAsync(uris[index], cancellationToken).ConfigureAwait(false);

            // A probe cut short by Stop says nothing about the connection.
            cancellationToken.ThrowIfCancellationRequested();
            if (answered)
            {
                return index;
            }
        }

        return null;
    }

    private async Task<bool> PingAsync(Uri uri, CancellationToken cancellationToken)
    {
        try
        {
            using var limit = new TimeLimit(PingTimeout, clock, cancellationToken);
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            // Goes through base, because this class's own SendAsync would report Available even
            // for an error status.
            using var response = await base.SendAsync(request, limit.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // A timeout, a refusal and a cancellation all end here; the caller tells the last
            // apart by checking its token.
            return false;
        }
    }

    private void SetConnectionStatus(HttpConnectionStatus status)
    {
        if (_probing is null)
        {
            return;
        }

        if (status is HttpConnectionStatus.NotAvailable && !HasNetwork)
        {
            status = HttpConnectionStatus.NoNetwork;
        }

        // Renewed even when the status stays the same, as the silence is measured from the last
        // report.
        Volatile.Write(ref _lastUpdate, clock.GetTimestamp());
        // The exchange returns the previous status, so two reports of Available in a row raise the
        // event once.
        if (Interlocked.Exchange(ref _status, status) != status)
        {
            synchronizationContext.RunOrPost(() => ConnectionStatusChanged?.Invoke(this, EventArgs.Empty));
        }
    }
}
