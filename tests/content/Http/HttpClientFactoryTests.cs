/*
 * Tests the client factory together with its request queues, tracing, token handling and typed or
 * file answers, without a network. `Build` puts a factory over the scripted `_base` transport, and
 * by default its three queues note the action in `_queued` and run it at once. The results are
 * read from three places: `_base.Requests` for what was sent, `_queued` for the route taken and
 * `LogLines` for the trace. `Authorized` derives a second factory whose handler attaches a token
 * before passing requests to the first one's handler. Scripts have to be set before the request is
 * sent.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Http.Identity;
using Tavrin.Content.Http.RequestQueue;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Text;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

public sealed class HttpClientFactoryTests
{
    private const string Address = "https://host.invalid/path";
    /// <summary>
    /// Contains `&amp;`, `=` and `#`, which would add a parameter or cut off the query if the token
    /// were inserted without escaping.
    /// </summary>
    private const string Secret = "s3cret&admin=1#";

    private static readonly HttpClientSettings Traced = new()
    {
        TraceFlags = HttpTraceFlags.TraceRequest | HttpTraceFlags.TraceResponse,
    };

    private readonly ScriptedHandler _base = new();
    private readonly RecordingLogger _log = new();
    private readonly List<string> _queued = [];

    /// <summary>
    /// Evaluated anew on each use, so it reflects entries logged since the last look.
    /// </summary>
    private IEnumerable<string> LogLines => _log.Entries.Select(entry => entry.Message);

    [Fact]
    public async Task Only_the_factory_that_was_built_over_a_handler_disposes_it()
    {
        // Disposing a client, the exposed handler or a derived factory must leave the shared
        // transport alive. The derived factory does not even dispose the handler that it was
        // given.
        var factory = Build();
        var cloneBase = new ScriptedHandler();
        factory.CreateClient("first").Dispose();
        factory.MessageHandler.Dispose();
        factory.WithMessageHandler(cloneBase).Dispose();

        // A real request after those disposals shows that the chain still works, beyond the flags
        // checked next.
        await factory.CreateClient("second").GetAsync(Address);
        Assert.False(_base.IsDisposed || cloneBase.IsDisposed);

        factory.Dispose();
        Assert.True(_base.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => factory.CreateClient("third"));
    }

    [Theory]
    [InlineData(null, "u=0")]
    [InlineData("foreground", "u=1")]
    [InlineData("foreground", "u=2", "u=6")]
    [InlineData("background")]
    [InlineData("background", "u=5")]
    [InlineData("background", "u=9")]
    [InlineData("background", "i, u=0")]
    [InlineData("large", "u=", "u=7")]
    public async Task The_first_urgency_of_the_priority_header_selects_the_queue(string? queue, params string[] values)
    {
        // Urgency 0 skips the queues, 1 goes to the foreground, 5 to the background and 7 to
        // large. With `u=2` and `u=6` the first wins; an empty `u=` is passed over in favour of
        // the next value. No header, the out-of-range `u=9`, and `i, u=0`, where the urgency is
        // not at the start, all end in the background.
        var request = new HttpRequestMessage(HttpMethod.Get, Address);
        request.Headers.TryAddWithoutValidation("Priority", values);

        await Build().CreateClient("any").SendAsync(request);

        // A null name expects an empty record, while the next check still requires that the
        // request was sent.
        Assert.Equal(queue is null ? [] : [$"{queue}: GET {Address}"], _queued);
        Assert.Single(_base.Requests);
    }

    [Fact]
    public void Every_priority_reads_back_as_it_was_written() => Assert.All(Enum.GetValues<HttpRequestPriority>(), priority =>
    {
        var request = new HttpRequestMessage();
        request.SetPriority(priority);
        Assert.Equal(priority, request.GetPriority());
    });

    [Fact]
    public async Task A_full_queue_refuses_the_next_request_and_serves_those_that_it_holds()
    {
        // The queue is not started yet, so requests pile up: 200 fit and the next one is refused.
        // It takes the background place because requests without a priority header go there.
        using var queue = new AsyncActionQueue(_log, "Queue") { ConcurrencyLevel = 1 };
        var client = Build(queues: new(null, queue, null)).CreateClient("any");
        // `ToList` matters, since Select is lazy and the requests would otherwise not be sent
        // until `WhenAll`.
        var waiting = Enumerable.Range(0, 200).Select(_ => client.GetAsync(Address)).ToList();

        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(Address));
        queue.Start();
        await Task.WhenAll(waiting);

        Assert.Equal("Request queue overflow.", failure.Message);
        // Exactly 200 arrived, so the refused request never reached the transport.
        Assert.Equal(200, _base.Requests.Count);
    }

    [Fact]
    public async Task A_request_is_cancelled_when_its_time_is_up()
    {
        var clock = new FakeTimeProvider();
        var given = CancellationToken.None;
        // The answer never completes by itself. The assignment inside the call captures the token
        // that the transport receives, and `WaitAsync` ends the task when that token is cancelled.
        _base.Answer = (_, token) => new TaskCompletionSource<HttpResponseMessage>().Task.WaitAsync(given = token);
        var factory = Build(Traced with { RequestTimeout = TimeSpan.FromSeconds(5), Clock = clock });
        var request = factory.CreateClient("any").GetAsync(Address);

        // Checks both sides of the limit: at 4.9 seconds the token is untouched, and the last 0.1
        // brings the clock to exactly 5.
        clock.Advance(TimeSpan.FromSeconds(4.9));
        Assert.False(given.IsCancellationRequested);
        clock.Advance(TimeSpan.FromSeconds(0.1));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => request);
        Assert.StartsWith("GET (1) canceled: ", LogLines.Last());
    }

    [Fact]
    public async Task A_trace_shows_text_bodies_unless_they_are_encoded_or_come_with_an_error()
    {
        // Asking for bodies alone also brings the request and completion lines, as the expected
        // log shows.
        var client = Build(new() { TraceFlags = HttpTraceFlags.TraceRequestContent | HttpTraceFlags.TraceResponseContent })
            .CreateClient("any");

        _base.AnswerWith(HttpStatusCode.OK, "pong");
        await client.PostAsync(Address, new StringContent("{}", null, "application/json"));
        _base.AnswerWith(HttpStatusCode.NotFound, "gone");
        // This body is labelled text/plain, but its Content-Encoding keeps it out of the log.
        await client.PostAsync(Address, new StringContent("zip") { Headers = { ContentEncoding = { "gzip" } } });

        // The number in brackets counts the requests of this client's factory, and the pair at the
        // end is the media type and the body length. The 404 line has neither, and no content line
        // follows it.
        Assert.Equal(
            [
                $"POST (1) {Address} HTTP/1.1 (application/json, 2)",
                "POST (1) request content: {}",
                "POST (1) completed: HTTP/1.1 200 OK (text/plain, 4)",
                "POST (1) response content: pong",
                $"POST (2) {Address} HTTP/1.1 (text/plain, 3)",
                "POST (2) completed: HTTP/1.1 404 Not Found",
            ],
            LogLines);
    }

    [Theory]
    [InlineData("", "?token=s3cret%26admin%3D1%23")]
    [InlineData("?uid=7", "?uid=7&token=s3cret%26admin%3D1%23")]
    public async Task An_authorized_request_is_queued_once_and_carries_its_token_escaped(string query, string sentQuery)
    {
        await Authorized(() => Secret, inQuery: true).GetAsync(Address + query);

        // The token is added with `?` to an address without a query and with `&` after an existing
        // one. `&`, `=` and `#` become `%26`, `%3D` and `%23`.
        Assert.Equal(sentQuery, Assert.Single(_base.Requests).RequestUri!.Query);
        // The request passes through a derived factory as well as the root one, yet it must be
        // queued a single time.
        Assert.Single(_queued);
    }

    [Theory]
    [InlineData(true, "token=***")]
    [InlineData(false, "Authorization: ***; ")]
    public async Task The_token_is_never_logged(bool inQuery, string logged)
    {
        // Here the token is attached first, so that the queue and the trace both get to see it.
        var inner = new Forwarder(Build(Traced).CreateClient("inner"));
        var handler = new HttpAuthorizationHandler(inner, new Tokens(() => Secret)) { SendWithQuery = inQuery };

        // HttpMessageInvoker calls the handler directly. An outer HttpClient would mark the
        // message as sent, and the client inside `Forwarder` would then refuse it.
        await new HttpMessageInvoker(handler).SendAsync(new HttpRequestMessage(HttpMethod.Get, Address), CancellationToken.None);

        // The transport must receive the real token, so masking may touch the log text but not the
        // request.
        Assert.Equal(inQuery ? null : $"Bearer {Secret}", _base.Requests[0].Headers.Authorization?.ToString());
        Assert.Contains(LogLines, line => line.Contains(logged));
        // The search uses the start of the secret, which escaping leaves unchanged, so a leak is
        // found in plain or escaped form.
        Assert.DoesNotContain(LogLines.Concat(_queued), line => line.Contains("s3cret"));
    }

    [Fact]
    public async Task Without_a_token_nothing_is_sent()
    {
        // The provider's exception must not reach the caller as it is; it becomes an
        // HttpRequestException with a fixed message.
        var client = Authorized(() => throw new TimeoutException(), inQuery: true);

        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(Address));

        Assert.Equal("Failed to get the token.", failure.Message);
        Assert.Empty(_base.Requests);
    }

    [Fact]
    public async Task A_typed_request_gives_its_record_and_tells_a_bad_status_from_a_bad_body()
    {
        Task<int[]?> Send(HttpStatusCode status, string body)
        {
            _base.AnswerWith(status, body);
            return Build().CreateClient("any")
                .SendAsync<int[]>(new(HttpMethod.Get, Address), JsonObjectSerializer.Instance, default);
        }

        var record = await Send(HttpStatusCode.OK, "[1,2]");
        Assert.Equal([1, 2], record!);
        // The body is valid JSON, so the status alone can cause this failure. The next check
        // reverses that: a good status with a body that does not parse.
        await Assert.ThrowsAsync<HttpRequestException>(() => Send(HttpStatusCode.InternalServerError, "[1,2]"));
        await Assert.ThrowsAsync<JsonException>(() => Send(HttpStatusCode.OK, "<html>"));
    }

    [Theory]
    [InlineData("\"v1\"", "v1")]
    [InlineData("W/\"v1\"", "v1")]
    [InlineData("v1", "v1")]
    [InlineData("\"café\"", null)]
    public async Task An_ETag_is_read_as_the_host_wrote_it_unless_it_could_not_be_sent_back(string written, string? read)
    {
        using var folder = new TempFolder();
        _base.Answer = (_, _) =>
        {
            var response = new HttpResponseMessage();
            // Added without validation because the typed ETag property would not accept the
            // unquoted `v1`. Quotes and the weak prefix `W/` are stripped on reading, so three
            // spellings give `v1`.
            response.Headers.TryAddWithoutValidation("ETag", written);
            return Task.FromResult(response);
        };

        var download = await new HttpClient(_base).GetFileAsync(
            new(Address), new(folder.Path), DownloadValidator.None, null, DownloadLimits.ServiceAnswer, default);

        Assert.Equal(read, download.ETag);
        // A tag that is unusable for its non-ASCII letter costs the caller the tag, not the file.
        Assert.NotNull(download.File);
    }

    /// <summary>
    /// The queues are passed in the order foreground, background, large; swapping them would send
    /// requests to the wrong one without a compile error.
    /// </summary>
    private HttpClientFactory Build(HttpClientSettings? settings = null, HttpRequestQueues? queues = null) =>
        new HttpClientFactoryBuilder(_log, settings)
            .UseMessageHandler(_base)
            .UseRequestQueue(queues ?? new(QueueNamed("foreground"), QueueNamed("background"), QueueNamed("large")))
            .Build();

    private Queue QueueNamed(string name) => new(name, _queued);

    private HttpClient Authorized(Func<string> token, bool inQuery)
    {
        var root = Build();
        var handler = new HttpAuthorizationHandler(root.MessageHandler, new Tokens(token))
        {
            QueryParameterName = "token",
            SendWithQuery = inQuery,
        };
        // The token handler wraps the root's own handler, so authorized requests still go through
        // that factory's queue and trace to `_base`.
        return root.WithMessageHandler(handler).CreateClient("any");
    }

    private sealed class Tokens(Func<string> token) : IAuthTokenProvider
    {
        /// <summary>
        /// The delegate runs inside the call, so one that throws makes `GetTokenAsync` itself throw
        /// instead of returning a failed task.
        /// </summary>
        public Task<string> GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken) => Task.FromResult(token());
    }

    private sealed class Forwarder(HttpClient client) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            client.SendAsync(request, cancellationToken);
    }

    private sealed class Queue(string name, List<string> queued) : IAsyncActionQueue
    {
        /// <summary>
        /// HTTP requests are expected to use the overload with a result; a call to this one fails
        /// the test at once.
        /// </summary>
        public Task InvokeAsync(IAsyncAction action, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<T> InvokeAsync<T>(IAsyncAction<T> action, CancellationToken cancellationToken)
        {
            // The entry is written before the action runs, so a request that fails later is still
            // recorded. Its text comes from the action's `ToString`, which makes it part of what
            // the token test searches.
            queued.Add($"{name}: {action}");
            return action.InvokeAsync(cancellationToken);
        }
    }
}
