/*
 * Checks how HttpConnectionStatusHandler works out its status from ordinary traffic, from its own
 * HEAD probes and from the reachability that this class itself reports as INetworkStatus. The
 * constructor puts the handler over a scripted transport, a fake clock and a test main thread.
 * Pass then moves that clock and pumps that thread, so probes and status events come in a fixed
 * order. The tests mostly compare two shared logs: _probes, with the host and second of each HEAD
 * request, and _changes, with the status read at each event.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

public sealed class ConnectionStatusTests : INetworkStatus, IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly TestMainThread _mainThread = new();
    private readonly ScriptedHandler _servers = new();
    private readonly List<string> _probes = [];
    private readonly List<HttpConnectionStatus> _changes = [];
    private readonly HttpConnectionStatusHandler _handler;
    private string[] _answering = [];

    public ConnectionStatusTests()
    {
        _servers.Answer = (request, _) =>
        {
            var host = request.RequestUri!.Host;
            if (request.Method == HttpMethod.Head)
            {
                _probes.Add($"{host}@{(_clock.GetUtcNow() - _clock.Start).TotalSeconds}");
            }

            // A host that is not answering still sends a response, a 502. A probe counts that as a
            // failure, while an ordinary request answered with it still proves the connection.
            var status = _answering.Contains(host) ? HttpStatusCode.OK : HttpStatusCode.BadGateway;
            return Task.FromResult(new HttpResponseMessage(status));
        };
        _handler = new HttpConnectionStatusHandler(_servers, _mainThread, this, _clock) { PingUris = [new("http://a")] };
        _handler.ConnectionStatusChanged += (_, _) => _changes.Add(_handler.ConnectionStatus);
    }

    private int _failingReachabilityReads;

    public NetworkReachability Reachability
    {
        // The counter drops on each read, so a value of 1 makes the next read throw and the ones
        // after it return the stored reachability.
        get => _failingReachabilityReads-- > 0 ? throw new InvalidOperationException("No answer from the system.") : field;
        set;
    } = NetworkReachability.ViaLocalNetwork;

    public void Dispose() => _handler.Dispose();

    [Fact]
    public void Any_response_proves_the_connection_and_puts_off_the_probe()
    {
        _handler.Start();
        Pass(seconds: 8);
        // Sent at second 8, this restarts the ten-second wait, so the first probe moves from 10 to
        // 18. The status changes at once, but its event waits until the main thread is pumped.
        Request();
        Assert.True(_handler.IsConnectionAvailable());
        Assert.Empty(_changes);

        _mainThread.Pump();
        Pass(seconds: 10);

        Assert.Equal(["a@18"], _probes);
        Assert.Equal([HttpConnectionStatus.Available, HttpConnectionStatus.NotAvailable], _changes);
    }

    [Fact]
    public void Probes_slow_down_to_one_a_minute_while_they_fail_and_speed_up_after_a_success()
    {
        _handler.Start();
        Pass(seconds: 280);
        _answering = ["a"];
        Pass(seconds: 70);

        // The gaps grow as 10, 10, 20, 30, 40, 50 and then stay at 60 seconds; the success at 340
        // brings the next one back to 10.
        Assert.Equal(["a@10", "a@20", "a@40", "a@70", "a@110", "a@160", "a@220", "a@280", "a@340", "a@350"], _probes);
        Assert.Equal([HttpConnectionStatus.NotAvailable, HttpConnectionStatus.Available], _changes);
    }

    [Fact]
    public void The_address_that_answered_last_is_tried_first()
    {
        _handler.PingUris = [new("http://a"), new("http://b")];
        _answering = ["b"];
        _handler.Start();
        // A second Start must not begin a second round of probes, which would show up as doubled
        // entries.
        _handler.Start();

        Pass(seconds: 20);

        Assert.Equal(["a@10", "b@10", "b@20"], _probes);
    }

    [Fact]
    public void Without_a_network_it_says_so_at_once_and_sends_nothing()
    {
        Reachability = NetworkReachability.NotReachable;

        _handler.Start();
        Assert.Equal(HttpConnectionStatus.NoNetwork, _handler.ConnectionStatus);
        Pass(seconds: 30);

        Assert.Empty(_probes);
        Assert.Equal([HttpConnectionStatus.NoNetwork], _changes);
    }

    [Fact]
    public void A_pass_that_fails_counts_as_failed_and_the_probing_goes_on()
    {
        _handler.Start();
        // Set after Start, so the read that throws belongs to the pass at second 10: it sends no
        // probe, and the next pass follows at 20.
        _failingReachabilityReads = 1;

        Pass(seconds: 20);

        Assert.Equal(["a@20"], _probes);
        Assert.Equal([HttpConnectionStatus.NotAvailable], _changes);
    }

    [Fact]
    public void While_it_is_stopped_or_has_no_addresses_nothing_changes_its_status()
    {
        _handler.Start();
        _handler.Stop();
        _handler.PingUris = [];
        _handler.Start();

        Request();
        Pass(seconds: 30);

        Assert.Empty(_probes);
        Assert.Equal(HttpConnectionStatus.Unknown, _handler.ConnectionStatus);
    }

    [Fact]
    public void A_probe_that_was_cut_short_by_stopping_does_not_count_as_failed()
    {
        var probes = new Queue<TaskCompletionSource<HttpResponseMessage>>();
        _servers.Answer = (_, _) =>
        {
            probes.Enqueue(new());
            return probes.Last().Task;
        };
        _handler.Start();
        Pass(seconds: 10);

        _handler.Stop();
        _handler.Start();
        // The queue's head is the probe sent before Stop. Its completion source runs continuations
        // inside SetCanceled, so the handler has dealt with the cancellation before the assertion.
        Inline(() => probes.Dequeue().SetCanceled());

        Assert.Equal(HttpConnectionStatus.Unknown, _handler.ConnectionStatus);
    }

    /// <summary>Without a context in the way, whatever the action sets off has run when it returns.</summary>
    private static void Inline(Action action)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        action();
        SynchronizationContext.SetSynchronizationContext(context);
    }

    private void Request() => _ = new HttpMessageInvoker(_handler).SendAsync(new(HttpMethod.Get, "http://game"), default);

    private void Pass(int seconds)
    {
        for (var second = 0; second < seconds; second++)
        {
            Inline(() => _clock.Advance(TimeSpan.FromSeconds(1)));
            _mainThread.Pump();
        }
    }
}
