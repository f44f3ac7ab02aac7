using System.Net;

namespace Tavrin.Content.Http;

/// <summary>
/// An answer's body as it arrives, within its ceiling: counted off the wire, unpacked when it is gzip and counted again, and
/// ended when its time is up. It owns the body it reads and the guard that watches it.
/// </summary>
internal sealed class BoundedContent : HttpContent
{
    private readonly HttpContent _wire;
    private readonly DownloadGuard _guard;
    private readonly bool _gzip;

    public BoundedContent(HttpContent wire, DownloadGuard guard, bool gzip)
    {
        (_wire, _guard, _gzip) = (wire, guard, gzip);
        foreach (var (name, values) in wire.Headers.NonValidated)
        {
            // What is read here is unpacked: its length is not known, and it has no encoding left.
            if (!gzip || !(IsNamed(name, "Content-Length") || IsNamed(name, "Content-Encoding")))
            {
                Headers.TryAddWithoutValidation(name, values);
            }
        }
    }

    protected override Task<Stream> CreateContentReadStreamAsync() => OpenAsync(CancellationToken.None);

    protected override Task<Stream> CreateContentReadStreamAsync(CancellationToken cancellationToken) =>
        OpenAsync(cancellationToken);

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(
        Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        var body = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            await body.CopyToAsync(stream, cancellationToken).ConfigureAwait(false);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _wire.Headers.ContentLength ?? 0;
        return !_gzip && _wire.Headers.ContentLength is not null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _wire.Dispose();
            _guard.Dispose();
        }

        base.Dispose(disposing);
    }

    private static bool IsNamed(string name, string header) => name.Equals(header, StringComparison.OrdinalIgnoreCase);

    private async Task<Stream> OpenAsync(CancellationToken cancellationToken)
    {
        try
        {
            var wire = await _wire.ReadAsStreamAsync(cancellationToken).WaitAsync(_guard.Deadline).ConfigureAwait(false);
            return _guard.Bound(wire, _gzip);
        }
        catch (OperationCanceledException) when (_guard.IsLate && !cancellationToken.IsCancellationRequested)
        {
            throw _guard.TooSlow();
        }
    }
}
