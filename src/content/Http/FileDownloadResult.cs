using System.Net;
using System.Net.Http.Headers;
using System.Runtime.ExceptionServices;

namespace Tavrin.Content.Http;

/// <summary>The answer to a download: a file, an unsuccessful status, or the failure that came after a successful one.</summary>
public sealed class FileDownloadResult(Uri? uri, HttpStatusCode statusCode, ExceptionDispatchInfo? exceptionInfo = null)
{
    public Uri? Uri => uri;

    public HttpStatusCode StatusCode => statusCode;

    public bool IsSuccessStatusCode => (int)statusCode is >= 200 and <= 299;

    /// <summary>Without quotes.</summary>
    public string? ETag { get; init; }

    /// <summary>The host's Last-Modified, if it gave one.</summary>
    public DateTimeOffset? LastModified { get; init; }

    /// <summary>When an unsuccessful answer said to ask again, how long to wait or until when.</summary>
    public RetryConditionHeaderValue? RetryAfter { get; init; }

    /// <summary>A temporary file that the caller moves or deletes.</summary>
    public FileInfo? File { get; init; }

    public void EnsureSuccessStatusCode()
    {
        if (!IsSuccessStatusCode)
        {
            throw new HttpRequestException($"Download request failed with status code {statusCode}.", inner: null, statusCode);
        }
    }

    public FileInfo EnsureFileAndSuccessStatusCode()
    {
        if (File is not null)
        {
            return File;
        }

        EnsureSuccessStatusCode();
        exceptionInfo?.Throw();
        throw new InvalidOperationException("The file is not available.");
    }

    public override string ToString() => $"{uri} ({statusCode})";

    /// <exception cref="DownloadFileException">There is no file.</exception>
    internal TemporaryFile TakeFile(string name)
    {
        try
        {
            return new TemporaryFile(EnsureFileAndSuccessStatusCode().FullName);
        }
        catch (HttpRequestException exception)
        {
            throw DownloadFileException.ProtocolExceptions(name, exception, statusCode, RetryAfter);
        }
        catch (Exception exception)
        {
            throw DownloadFileException.FileException(name, exception, statusCode);
        }
    }
}
