/*
 * Wraps an HttpContent so that its bytes are gzipped on their way to the output stream. The
 * constructor copies the headers, and sending runs the inner content through a GZipStream.
 */
using System.IO.Compression;
using System.Net;

namespace Tavrin.Content.Http;

/// <summary>Compresses another content while it is sent. It takes over that content's headers, and owns it.</summary>
public sealed class GzipCompressedContent : HttpContent
{
    private readonly HttpContent _inner;

    public GzipCompressedContent(HttpContent inner)
    {
        _inner = inner;
        // Content-Length counts the uncompressed bytes and would be wrong here.
        foreach (var (name, values) in inner.Headers.Where(header => header.Key != "Content-Length"))
        {
            Headers.TryAddWithoutValidation(name, values);
        }

        Headers.ContentEncoding.Add("gzip");
    }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(
        Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        // The output stream is not ours to close, but the GZipStream must be disposed, as that
        // writes the end of the gzip data.
        var gzip = new GZipStream(stream, CompressionMode.Compress, leaveOpen: true);
        await using (gzip.ConfigureAwait(false))
        {
            await _inner.CopyToAsync(gzip, cancellationToken).ConfigureAwait(false);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        // The compressed size is unknown before sending, so no Content-Length can be computed.
        length = 0;
        return false;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
