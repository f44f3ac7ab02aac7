using System.IO.Compression;
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// Watches one answer against its ceiling: makes the failure when a limit is passed, and says so in the log once, however
/// many reads run into it.
/// </summary>
/// <param name="clock">Starts the answer's time limit now; without it there is none.</param>
internal sealed class DownloadGuard(Uri? uri, DownloadLimit limit, ILogger? logger, TimeProvider? clock = null) : IDisposable
{
    private readonly CancellationTokenSource? _deadline = clock is null ? null : new(limit.Time, clock);
    private int _reported;

    public DownloadLimit Limit => limit;

    /// <summary>Cancelled when the time is up; never, without a clock.</summary>
    public CancellationToken Deadline => _deadline?.Token ?? CancellationToken.None;

    public bool IsLate => _deadline?.IsCancellationRequested ?? false;

    public HttpRequestException TooLarge(long bytes)
    {
        if (FirstReport())
        {
            logger?.AnswerTooLarge(uri.ToLogText(), bytes);
        }

        return DownloadRefusal.TooLarge(bytes);
    }

    public HttpRequestException TooSlow()
    {
        if (FirstReport())
        {
            logger?.AnswerTooSlow(uri.ToLogText(), limit.Time);
        }

        return DownloadRefusal.TooSlow(limit.Time);
    }

    public HttpRequestException UnaskedEncoding(string encoding)
    {
        if (FirstReport())
        {
            logger?.AnswerUnaskedEncoding(uri.ToLogText(), encoding);
        }

        return DownloadRefusal.UnaskedEncoding(encoding);
    }

    /// <summary>A body that has been unpacked already, or never was packed: at most the limit unpacked.</summary>
    public Stream BoundUnpacked(Stream body) =>
        new BoundedReadStream(body, limit.DecodedBytes, () => TooLarge(limit.DecodedBytes), Deadline, TooSlow);

    /// <summary>The body as it comes off the wire: at most the limit there, and at most the limit unpacked.</summary>
    public Stream Bound(Stream wire, bool gzip)
    {
        if (!gzip)
        {
            var plain = Math.Min(limit.WireBytes, limit.DecodedBytes);
            return new BoundedReadStream(wire, plain, () => TooLarge(plain), Deadline, TooSlow);
        }

        var packed = new BoundedReadStream(wire, limit.WireBytes, () => TooLarge(limit.WireBytes), Deadline, TooSlow);
        return new BoundedReadStream(
            new GZipStream(packed, CompressionMode.Decompress), limit.DecodedBytes, () => TooLarge(limit.DecodedBytes),
            Deadline, TooSlow);
    }

    public void Dispose() => _deadline?.Dispose();

    private bool FirstReport() => Interlocked.Exchange(ref _reported, 1) == 0;
}
