/*
 * Checks RedirectHandler by placing it between an HttpMessageInvoker and a ScriptedHandler that
 * plays the network. A test sends through _client, the script answers with a redirect or with 200,
 * and _transport.Requests shows what was sent on and in what form. The constructor installs a
 * default script; a test that needs other answers replaces _transport.Answer before it sends.
 * xUnit builds a new instance for each test case, so scripts and recorded requests do not carry
 * over.
 */
using System.Net;
using Tavrin.Content.Http;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

/// <summary>Which requests a redirect is followed for, and what a followed request carries to another host.</summary>
public sealed class RedirectRuleTests : IDisposable
{
    private readonly ScriptedHandler _transport = new();
    private readonly HttpMessageInvoker _client;

    public RedirectRuleTests()
    {
        // Two hosts of our own: a redirect to either of them is followed from anywhere.
        _client = new HttpMessageInvoker(
            new RedirectHandler(
                _transport,
                new RecordingLogger(),
                [new Uri("https://services.example/"), new Uri("https://images.example/")]),
            disposeHandler: true);
        _transport.Answer = (request, _) => Task.FromResult(
            request.RequestUri!.AbsolutePath == "/a"
                ? new HttpResponseMessage(HttpStatusCode.TemporaryRedirect)
                {
                    Headers = { Location = new Uri("/b", UriKind.Relative) },
                }
                : new HttpResponseMessage(HttpStatusCode.OK));
    }

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData("https://content.example/a", "https://images.example/b")]
    [InlineData("https://content.example/a", "https://services.example/b")]
    public async Task A_redirect_to_any_of_our_hosts_is_followed(string from, string to)
    {
        // The host asked, content.example, is not in the handler's list, so the hop is allowed for
        // its target's sake. The default script is replaced because its Location stays on the same
        // host.
        _transport.Answer = (request, _) => Task.FromResult(
            request.RequestUri!.AbsoluteUri == from
                ? new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri(to) } }
                : new HttpResponseMessage(HttpStatusCode.OK));

        var response = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Get, from), default);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(to, _transport.Requests[^1].RequestUri!.AbsoluteUri);
    }

    /// <summary>
    /// A 307 asks for the same method and body again, so following it would send the write a second
    /// time. One recorded request shows that this did not happen, and the caller gets the 307
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task A_request_that_is_no_read_is_sent_once_and_its_redirect_handed_back(string method)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), "https://content.example/a")
        {
            Content = new StringContent("{\"score\":1}"),
        };

        var response = await _client.SendAsync(request, default);

        Assert.Equal(HttpStatusCode.TemporaryRedirect, response.StatusCode);
        Assert.Single(_transport.Requests);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("HEAD")]
    public async Task A_read_follows_its_redirect(string method)
    {
        var response = await _client.SendAsync(
            new HttpRequestMessage(new HttpMethod(method), "https://content.example/a"), default);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // First /a, then /b. The method is read from the second message, so a HEAD that turned
        // into a GET would fail.
        Assert.Equal(2, _transport.Requests.Count);
        Assert.Equal(method, _transport.Requests[^1].Method.Method);
    }

    /// <summary>
    /// Although services.example is on the list and the redirect is followed, token and cookie are
    /// expected to be null there, which means the header is absent. On the same host both arrive
    /// unchanged. Language and version settings must survive in both cases.
    /// </summary>
    [Theory]
    [InlineData("https://content.example/b", "secret", "session=1")]
    [InlineData("https://services.example/b", null, null)]
    public async Task Cookies_and_credentials_go_only_to_the_host_that_was_asked(string to, string? token, string? cookie)
    {
        _transport.Answer = (request, _) => Task.FromResult(
            request.RequestUri!.AbsolutePath == "/a"
                ? new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri(to) } }
                : new HttpResponseMessage(HttpStatusCode.OK));
        // Both values differ from the defaults of a new HttpRequestMessage, so a followed message
        // that did not take them over fails the last assertion.
        var request = new HttpRequestMessage(HttpMethod.Get, "https://content.example/a")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        request.Headers.Authorization = new("Bearer", "secret");
        request.Headers.Add("Cookie", "session=1");
        request.Headers.Add("Accept-Language", "de");

        await _client.SendAsync(request, default);

        var followed = _transport.Requests[^1];
        Assert.Equal(to, followed.RequestUri!.AbsoluteUri);
        Assert.Equal(token, followed.Headers.Authorization?.Parameter);
        Assert.Equal(cookie, followed.Headers.TryGetValues("Cookie", out var cookies) ? string.Join(";", cookies) : null);
        Assert.Equal("de", Assert.Single(followed.Headers.AcceptLanguage).Value);
        Assert.Equal(
            (HttpVersion.Version20, HttpVersionPolicy.RequestVersionExact), (followed.Version, followed.VersionPolicy));
    }

    /// <summary>
    /// The first send makes request 1, whose answer names its own address and is handed back. The
    /// second makes request 2 to /a and follows it to /self as request 3, whose answer again names
    /// itself. Of the three bodies just the second is disposed, because its redirect was followed;
    /// the other two went to the caller and must stay open.
    /// </summary>
    [Fact]
    public async Task A_redirect_to_the_address_itself_is_a_loop_at_once_and_a_followed_redirect_is_let_go()
    {
        var answers = new List<Watched>();
        _transport.Answer = (request, _) =>
        {
            var body = new Watched();
            answers.Add(body);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.Found)
            {
                Headers = { Location = new Uri("/self", UriKind.Relative) },
                Content = body,
            });
        };

        var itself = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Get, "https://content.example/self"), default);
        var onward = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Get, "https://content.example/a"), default);

        Assert.Equal((HttpStatusCode.Found, HttpStatusCode.Found), (itself.StatusCode, onward.StatusCode));
        Assert.Equal(3, _transport.Requests.Count);
        Assert.Equal([false, true, false], answers.Select(answer => answer.IsDisposed));
    }

    /// <summary>A body that tells whether it was let go.</summary>
    private sealed class Watched : HttpContent
    {
        public bool IsDisposed { get; private set; }

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => Task.CompletedTask;

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return true;
        }

        protected override void Dispose(bool disposing)
        {
            IsDisposed = true;
            base.Dispose(disposing);
        }
    }
}
