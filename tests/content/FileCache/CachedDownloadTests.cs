/*
 * Checks how the file cache downloads one file over HTTP: what it asks the server, what it keeps
 * and how it reports failure. Each test passes Download a function that plays the server; Download
 * wraps it in a Server handler, so no network is touched, and calls DownloadFileAsync on the
 * shared cache. Server notes each request's If-None-Match tag in _sentTags, which outlives the
 * client made for each call. State carries over between calls in one test, so the order of
 * downloads matters.
 */
using System.Net;
using System.Net.Sockets;
using Tavrin.Content.FileCache;
using Tavrin.Content.Http;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.FileCache;

public sealed class CachedDownloadTests : IDisposable
{
    private static readonly LocalFileCacheKey Key = new("params.json");

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly, because a test replaces it with a second cache over the same folder to act out
    /// a restart.
    /// </summary>
    private ILocalFileCache _cache;
    private readonly List<string> _sentTags = [];

    public CachedDownloadTests() => _cache = LocalFileCacheBuilder.Create(new RecordingLogger(), _folder.Path, "Bank");

    private string? Cached => _cache.TryGet(Key, out var entry) ? entry.ReadText() : null;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_server_is_asked_for_changes_since_the_packaged_copy_and_then_since_the_cached_one()
    {
        // With nothing cached, the tag sent is that of the packaged copy, and a 304 answer means
        // that copy is still good, so nothing is stored.
        Assert.Equal(LocalFileCacheSuccessDownloadResult.NotModified, await Download(() => new(HttpStatusCode.NotModified)));
        Assert.Null(Cached);

        Assert.Equal(LocalFileCacheSuccessDownloadResult.Updated, await Download(() => Answer("good", "W/\"../v_2\"")));
        await Download(() => new(HttpStatusCode.NotModified));

        Assert.Equal("good", Cached);
        // The second request still names the packaged copy, as the first stored nothing. The third
        // names the cached one: the weak mark W/ is gone, while the dots, slash and underscore
        // come back intact.
        Assert.Equal(["\"packaged\"", "\"packaged\"", "\"../v_2\""], _sentTags);
    }

    [Theory]
    [InlineData("403", "Forbidden. Protocol. For params.json: Forbidden Download request failed with status code Forbidden..")]
    [InlineData("404", "NotFound. Protocol.")]
    [InlineData("500", "Unknown. Protocol.")]
    [InlineData("offline", "WeakInternet. Request. For params.json: No answer.")]
    [InlineData("odd", "Unknown. Request.")]
    [InlineData("stall", "WeakInternet. UnknownOce.")]
    [InlineData("garbage", "Validation. Content.")]
    public async Task A_failed_download_says_why_and_leaves_the_cache_as_it_was(string failure, string messageStart)
    {
        // A good copy is stored first, so that the test can tell an untouched cache from an
        // emptied one.
        await Download(() => Answer("good", "\"1\""));

        // Offline and odd differ only in the inner exception: a socket error counts as weak
        // internet, a format error as unknown. A stall is a cancellation the caller did not ask
        // for. Garbage arrives whole and is turned down by the content check in Download. The
        // numeric cases work because Enum.Parse also accepts a number as text.
        var exception = await Assert.ThrowsAsync<DownloadFileException>(() => Download(() => failure switch
        {
            "offline" => throw new HttpRequestException("No answer", new SocketException()),
            "odd" => throw new HttpRequestException("No answer", new FormatException()),
            "stall" => throw new TaskCanceledException(),
            "garbage" => Answer("garbage", "\"2\""),
            _ => new(Enum.Parse<HttpStatusCode>(failure)),
        }));

        Assert.StartsWith(messageStart, exception.Message);
        Assert.Equal(failure is "offline" or "stall", exception.IsNoInternetException);
        Assert.Equal("good", Cached);
        // A failed download may not leave its partial or rejected file behind.
        Assert.Empty(Directory.GetFiles(_cache.GetTempFilesDirectory()));
    }

    [Fact]
    public async Task From_a_host_without_ETags_the_cached_copy_is_asked_for_by_its_date_also_after_a_restart()
    {
        var modified = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero);
        List<DateTimeOffset?> sent = [];
        HttpResponseMessage ByDate(HttpRequestMessage request)
        {
            sent.Add(request.Headers.IfModifiedSince);
            // On the first request the header is null, and a comparison with null is false, so the
            // full content is sent.
            return request.Headers.IfModifiedSince >= modified
                ? new(HttpStatusCode.NotModified)
                : new() { Content = new StringContent("good") { Headers = { LastModified = modified } } };
        }

        Assert.Equal(LocalFileCacheSuccessDownloadResult.Updated, await Download(ByDate));
        // The new cache has only the folder to go by, so the date it sends next must have been
        // kept on disk.
        _cache = LocalFileCacheBuilder.Create(new RecordingLogger(), _folder.Path, "Bank");
        Assert.Equal(LocalFileCacheSuccessDownloadResult.NotModified, await Download(ByDate));

        // The local function reads this variable at each call, so from here the server holds a
        // copy one day newer than the cached one. The third request still carries the old date,
        // which is why the expected list subtracts a day twice.
        modified = modified.AddDays(1);
        Assert.Equal(LocalFileCacheSuccessDownloadResult.Updated, await Download(ByDate));
        Assert.Equal([null, modified.AddDays(-1), modified.AddDays(-1)], sent);
        Assert.Equal("good", Cached);
    }

    [Fact]
    public async Task A_date_in_the_future_from_a_host_that_gives_no_Date_is_sent_back_as_no_later_than_now()
    {
        var future = new DateTimeOffset(2036, 1, 1, 0, 0, 0, TimeSpan.Zero);
        List<DateTimeOffset?> sent = [];
        HttpResponseMessage NoDate(HttpRequestMessage request)
        {
            sent.Add(request.Headers.IfModifiedSince);
            return new() { Content = new StringContent("good") { Headers = { LastModified = future } } };
        }

        await Download(NoDate);
        await Download(NoDate);

        Assert.NotNull(sent[1]);
        // The clock is read after both downloads, so a date capped at the time of either request
        // passes.
        Assert.True(sent[1] <= DateTimeOffset.UtcNow, $"sent back {sent[1]}");
    }

    /// <summary>
    /// Same exception as the stall above, but here the caller's token is cancelled, so it must come
    /// through as a cancellation and not as a DownloadFileException. ThrowsAny is needed since
    /// TaskCanceledException is a derived type.
    /// </summary>
    [Fact]
    public Task The_callers_own_cancellation_is_no_download_failure() =>
        Assert.ThrowsAnyAsync<OperationCanceledException>(
            () => Download(() => throw new TaskCanceledException(), new CancellationToken(canceled: true)));

    /// <summary>
    /// The header collection checks the tag's format, so callers must put the double quotes into
    /// the string themselves.
    /// </summary>
    private static HttpResponseMessage Answer(string body, string etag) =>
        new() { Content = new StringContent(body), Headers = { { "ETag", etag } } };

    private Task<LocalFileCacheSuccessDownloadResult> Download(
        Func<HttpResponseMessage> answer, CancellationToken token = default) => Download(_ => answer(), token);

    private async Task<LocalFileCacheSuccessDownloadResult> Download(
        Func<HttpRequestMessage, HttpResponseMessage> answer, CancellationToken token = default)
    {
        using var client = new HttpClient(new Server(answer, _sentTags));
        // Awaited here instead of returning the task, as the client would otherwise be disposed
        // while the download runs. The stream callback is the content check: its assertion throws
        // on any body but "good", which the cache reports as a validation failure.
        return await _cache.DownloadFileAsync(
            Key,
            "packaged",
            client,
            new Uri("http://bank.invalid/params.json"),
            HttpRequestPriority.Normal,
            DownloadLimits.ChunkParams,
            stream => Assert.Equal("good", FileCacheStreamUtility.ReadAllText(stream)),
            token);
    }

    private sealed class Server(Func<HttpRequestMessage, HttpResponseMessage> answer, List<string> sentTags) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Noted before the answer is made, so a request whose answer throws is recorded too.
            sentTags.Add(request.Headers.IfNoneMatch.ToString());
            return Task.FromResult(answer(request));
        }
    }
}
