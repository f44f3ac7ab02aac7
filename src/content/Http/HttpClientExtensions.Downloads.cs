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
        using var response = await client.SendAsync(request, cancellationToken).ConfigureAwait(false);
        return await GetDownloadResultAsync(request.RequestUri, response, downloadDirectory).ConfigureAwait(false);
    }

    /// <summary>An entity tag without its quotes and its mark of weakness.</summary>
    public static string? GetETag(string? tag) =>
        string.IsNullOrEmpty(tag) ? null : (tag.StartsWith("W/", StringComparison.Ordinal) ? tag[2..] : tag).Trim('"');

    private static async Task<FileDownloadResult> GetDownloadResultAsync(
        Uri? uri, HttpResponseMessage response, DirectoryInfo directory)
    {
        // A tag outside ASCII could not be sent back: every later request for the file would fail.
        var etag = response.Headers.ETag?.Tag is { } tag && Ascii.IsValid(tag) ? GetETag(tag) : null;
        var lastModified = response.Content.Headers.LastModified;
        if (!response.IsSuccessStatusCode)
        {
            return new FileDownloadResult(uri, response.StatusCode) { ETag = etag, LastModified = lastModified };
        }

        var file = new TemporaryFile(Path.Combine(directory.FullName, Path.GetRandomFileName()));
        try
        {
            directory.Create();
            using (var stream = File.Create(file.Path))
            {
                await response.Content.CopyToAsync(stream).ConfigureAwait(false);
            }

            return new FileDownloadResult(uri, response.StatusCode)
            {
                ETag = etag,
                LastModified = lastModified,
                File = new FileInfo(file.Path),
            };
        }
        catch (Exception exception)
        {
            file.Dispose();
            return new FileDownloadResult(uri, response.StatusCode, ExceptionDispatchInfo.Capture(exception)) { ETag = etag };
        }
    }
}
