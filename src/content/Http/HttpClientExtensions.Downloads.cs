using System.Buffers;
using System.Net;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Tavrin.Content.Http;

public static partial class HttpClientExtensions
{
    public static bool IsConnectionError(this HttpRequestException exception) =>
        exception is { HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError }
            or { InnerException: WebException { Status: WebExceptionStatus.ConnectFailure } };

    /// <summary>
    /// Downloads into a temporary file of the directory, within the limit. With a validator, an unchanged file is answered
    /// with 304.
    /// </summary>
    public static async Task<FileDownloadResult> GetFileAsync(
        this HttpClient client,
        Uri uri,
        DirectoryInfo downloadDirectory,
        DownloadValidator validator,
        HttpRequestPriority? priority,
        DownloadLimit limit,
        CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(uri);
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        request.SetDownloadLimit(limit);
        if (priority is not null)
        {
            request.SetPriority(priority.Value);
        }

        if (!string.IsNullOrEmpty(validator.ETag))
        {
            request.Headers.TryAddWithoutValidation("If-None-Match", $"\"{validator.ETag}\"");
        }

        if (validator.LastModified is { } lastModified)
        {
            request.Headers.IfModifiedSince = lastModified;
        }

        return await client.DownloadFileAsync(request, downloadDirectory, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>Only a failure to send is thrown; the status and whatever fails afterwards are in the result.</summary>
    public static async Task<FileDownloadResult> DownloadFileAsync(
        this HttpClient client, HttpRequestMessage request, DirectoryInfo downloadDirectory, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(downloadDirectory);
        // The body goes from the wire to the file, never whole into memory.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken)
            .ConfigureAwait(false);
        return await GetDownloadResultAsync(request, response, downloadDirectory, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>An entity tag without its quotes and its mark of weakness.</summary>
    public static string? GetETag(string? tag) =>
        string.IsNullOrEmpty(tag) ? null : (tag.StartsWith("W/", StringComparison.Ordinal) ? tag[2..] : tag).Trim('"');

    /// <summary>
    /// The body goes to the file within the request's ceiling. The handler over the transport has unpacked it and held it to
    /// the limits already (<see cref="DownloadLimitHandler"/>); this holds where that handler is missing, and never takes a
    /// body that is still packed for plain.
    /// </summary>
    private static async Task<FileDownloadResult> GetDownloadResultAsync(
        HttpRequestMessage request, HttpResponseMessage response, DirectoryInfo directory, CancellationToken cancellationToken)
    {
        var uri = request.RequestUri;

        // A tag outside ASCII could not be sent back: every later request for the file would fail.
        var etag = WrittenETag(response) is { } tag && Ascii.IsValid(tag) ? GetETag(tag) : null;
        // A host that gives no Date is held to the present instead.
        var lastModified = DownloadValidator.NotAfter(
            response.Content.Headers.LastModified, response.Headers.Date ?? TimeProvider.System.GetUtcNow());
        if (!response.IsSuccessStatusCode)
        {
            return new FileDownloadResult(uri, response.StatusCode)
            {
                ETag = etag,
                LastModified = lastModified,
                RetryAfter = response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable
                    ? response.Headers.RetryAfter
                    : null,
            };
        }

        var file = new TemporaryFile(Path.Combine(directory.FullName, Path.GetRandomFileName()));
        try
        {
            var limit = request.GetDownloadLimit();
            var guard = new DownloadGuard(uri, limit, logger: null);
            if (response.Content.Headers.ContentEncoding is { Count: > 0 } encodings)
            {
                throw guard.UnaskedEncoding(string.Join(", ", encodings));
            }

            if (response.Content.Headers.ContentLength > limit.DecodedBytes)
            {
                throw guard.TooLarge(limit.DecodedBytes);
            }

            directory.Create();
            using (var stream = File.Create(file.Path))
            {
                var body = guard.BoundUnpacked(await response.Content.ReadAsStreamAsync().ConfigureAwait(false));
                await using (body.ConfigureAwait(false))
                {
                    await CopyBodyAsync(body, stream, cancellationToken).ConfigureAwait(false);
                }
            }

            return new FileDownloadResult(uri, response.StatusCode)
            {
                ETag = etag,
                LastModified = lastModified,
                File = new FileInfo(file.Path),
            };
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            file.Dispose();
            throw;
        }
        catch (Exception exception)
        {
            file.Dispose();
            return new FileDownloadResult(uri, response.StatusCode, ExceptionDispatchInfo.Capture(exception)) { ETag = etag };
        }
    }

    /// <summary>
    /// The tag as the host wrote it: one without quotes, which the platform does not parse, still names a version.
    /// </summary>
    private static string? WrittenETag(HttpResponseMessage response) =>
        response.Headers.NonValidated.TryGetValues("ETag", out var values) && values.Count > 0 ? values.First().Trim() : null;

    /// <summary>A body that breaks off is a failure of the request, as it is when a client reads a body whole.</summary>
    private static async Task CopyBodyAsync(Stream body, Stream file, CancellationToken cancellationToken)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            while (await ReadAsync(buffer).ConfigureAwait(false) is > 0 and var read)
            {
                await file.WriteAsync(buffer.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        async Task<int> ReadAsync(byte[] into)
        {
            try
            {
                return await body.ReadAsync(into, cancellationToken).ConfigureAwait(false);
            }
            catch (IOException exception)
            {
                throw new HttpRequestException("Error while copying content to a stream.", exception);
            }
        }
    }
}
