/*
 * Sends requests through RedirectHandler with a ScriptedHandler in place of the network. A test
 * fills _redirects with pairs of addresses, sends through _client, then reads the response, the
 * requests that reached _transport and the entries in _log. The script looks the table up at each
 * request, so pairs may be added after the constructor has run. A followed redirect is expected to
 * end in 200, a refused one to come back as the 302 itself with one warning.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

/// <summary>A host's redirects are followed only where the game's own hosts are, and never without end.</summary>
public sealed class RedirectTests : IDisposable
{
    private readonly ScriptedHandler _transport = new();
    private readonly RecordingLogger _log = new();
    private readonly HttpMessageInvoker _client;

    /// <summary>Each address answers with a redirect to the next one it names, or with 200 and its own address.</summary>
    private readonly Dictionary<string, string> _redirects = [];

    public RedirectTests()
    {
        // One own host is listed, services.example; content.example is not, so a redirect to it
        // passes merely for being the host already asked.
        _client = new HttpMessageInvoker(
            new RedirectHandler(_transport, _log, [new Uri("https://services.example/")]), disposeHandler: true);
        _transport.Answer = (request, _) =>
        {
            var address = request.RequestUri!.AbsoluteUri;
            var response = _redirects.TryGetValue(address, out var next)
                ? new HttpResponseMessage(HttpStatusCode.Found)
                {
                    Headers = { Location = new Uri(next, UriKind.RelativeOrAbsolute) },
                }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(address) };
            return Task.FromResult(response);
        };
    }

    [Theory]
    [InlineData("http://content.example/b", "http://content.example/b")]
    [InlineData("/b", "http://content.example/b")]
    [InlineData("https://services.example/b", "https://services.example/b")]
    public async Task A_redirect_to_the_same_host_or_one_of_ours_is_followed(string location, string reached)
    {
        _redirects["http://content.example/a"] = location;

        var response = await Get("http://content.example/a");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The script puts the address it was asked for into the body, so this shows which address
        // gave the final answer, with a relative Location resolved.
        Assert.Equal(reached, await response.Content.ReadAsStringAsync());
        Assert.DoesNotContain(_log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("http://content.example:8081/admin", "not followed: that host is not ours")]
    [InlineData("http://127.0.0.1/", "not followed: that host is not ours")]
    [InlineData("file:///etc/passwd", "not followed: that host is not ours")]
    [InlineData("loop", "redirect loop")]
    [InlineData("chain", "redirected more than 5 times")]
    public async Task Any_other_redirect_ends_with_one_warning_and_the_redirect_itself(string kind, string warning)
    {
        switch (kind)
        {
            case "loop":
                _redirects["http://content.example/a"] = "/b";
                _redirects["http://content.example/b"] = "/a";
                break;
            case "chain":
                // Seven redirects lead from /a over /1 to /7. Five may be followed, so the sixth
                // answer, the one from /5, is handed back, and /7, which would answer 200, is not
                // reached.
                for (var hop = 0; hop < 7; hop++)
                {
                    _redirects[$"http://content.example/{(hop == 0 ? "a" : hop)}"] = $"/{hop + 1}";
                }

                break;
            default:
                _redirects["http://content.example/a"] = kind;
                break;
        }

        var response = await Get("http://content.example/a");

        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        var logged = Assert.Single(_log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains(warning, logged.Message, StringComparison.Ordinal);
        // A redirect refused at once leaves one request; the longest run is the first request plus
        // MostRedirects followed ones.
        Assert.InRange(_transport.Requests.Count, 1, RedirectHandler.MostRedirects + 1);
    }

    /// <summary>
    /// The first two cases keep the port but fall from https to http, the second of them even on a
    /// listed host. The last two change the port of the local machine, written once in capitals
    /// with a trailing dot and once as a number. One recorded request shows that the target was not
    /// contacted.
    /// </summary>
    [Theory]
    [InlineData("https://content.example:8443/a", "http://content.example:8443/b")]
    [InlineData("https://services.example/a", "http://services.example:443/b")]
    [InlineData("http://localhost:8080/a", "http://LOCALHOST.:8081/b")]
    [InlineData("http://localhost:8080/a", "http://127.0.0.1:8081/b")]
    public async Task A_redirect_to_plain_http_or_to_another_port_however_spelled_is_not_followed(string from, string to)
    {
        _redirects[from] = to;

        var response = await Get(from);

        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        Assert.Single(_transport.Requests);
        Assert.Single(_log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public async Task Credentials_stay_with_their_host_while_the_other_headers_and_options_go_along()
    {
        // This hop is allowed but changes the host, so Authorization must be gone.
        // If-Modified-Since and the download limit must be readable from the followed message;
        // otherwise the second request would run without the limit its caller set.
        _redirects["http://content.example/a"] = "https://services.example/b";
        var request = new HttpRequestMessage(HttpMethod.Get, "http://content.example/a");
        request.Headers.Authorization = new("Bearer", "secret");
        request.Headers.IfModifiedSince = DateTimeOffset.UnixEpoch;
        request.SetDownloadLimit(DownloadLimits.ConfigurationArchive);

        await _client.SendAsync(request, default);

        var followed = _transport.Requests[^1];
        Assert.Null(followed.Headers.Authorization);
        Assert.Equal(DateTimeOffset.UnixEpoch, followed.Headers.IfModifiedSince);
        Assert.Equal(DownloadLimits.ConfigurationArchive, followed.GetDownloadLimit());
    }

    public void Dispose() => _client.Dispose();

    private Task<HttpResponseMessage> Get(string address) =>
        _client.SendAsync(new HttpRequestMessage(HttpMethod.Get, address), default);
}
