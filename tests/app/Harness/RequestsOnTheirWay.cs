/*
 * Tells a test whether any of the game's HTTP requests are still under way. Watch wraps a
 * transport in a handler that raises the shared count before sending and swaps the answer's
 * content for a Body. Body and its Reading stream report the end to the same Request, by whichever
 * way comes first: the last byte read, the body copied out, or disposal. A failed send or a HEAD
 * request ends in the handler itself.
 */
using System.Net;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>
/// Counts the game's requests from the moment they leave it until their answers' bodies have been read to the end or put
/// away. Every run's way out goes through the one counter, so a request of a run that has closed counts until it ends.
/// </summary>
internal sealed class RequestsOnTheirWay
{
    /// <summary>
    /// Changed from whichever threads requests run on, hence only through Interlocked, and read
    /// with Volatile.
    /// </summary>
    private int _count;

    public bool AreNone => Volatile.Read(ref _count) == 0;

    public HttpMessageHandler Watch(HttpMessageHandler transport) => new Counted(transport, this);

    /// <summary>One request; it ends once, however many of its ways of ending are taken.</summary>
    private sealed class Request(RequestsOnTheirWay requests)
    {
        private int _ended;

        public void End()
        {
            // Exchange answers the old value, so only the first caller sees 0 and lowers the
            // count. A stream read to its end and then disposed calls End twice but counts down
            // once.
            if (Interlocked.Exchange(ref _ended, 1) == 0)
            {
                Interlocked.Decrement(ref requests._count);
            }
        }
    }

    private sealed class Counted(HttpMessageHandler transport, RequestsOnTheirWay requests) : DelegatingHandler(transport)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Raised before anything is sent, so AreNone cannot be true while the transport is
            // already at work.
            Interlocked.Increment(ref requests._count);
            var sent = new Request(requests);
            try
            {
                var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
                // An empty body counts too until it is read or put away: the game's time limit on an answer runs until then.
                if (request.Method == HttpMethod.Head)
                {
                    // An answer to HEAD carries no body, so there is no reading to wait for.
                    sent.End();
                }
                else
                {
                    // Disposing the response disposes its content, so an answer that is dropped
                    // unread ends its request too.
                    response.Content = new Body(response.Content, sent);
                }

                return response;
            }
            catch
            {
                // A send that failed or was cancelled hands the caller no response, so nothing
                // later could end the request.
                sent.End();
                throw;
            }
        }
    }

    private sealed class Body : HttpContent
    {
        private readonly HttpContent _inner;
        private readonly Request _request;

        public Body(HttpContent inner, Request request)
        {
            (_inner, _request) = (inner, request);
            // The caller sees this content in place of the inner one, so the type, encoding and
            // other headers must be carried over. They are copied without validation, so that a
            // malformed value passes through as it came.
            foreach (var (name, values) in inner.Headers.NonValidated)
            {
                Headers.TryAddWithoutValidation(name, values);
            }
        }

        /// <summary>
        /// The way taken when the body is read as a stream: getting the stream ends nothing,
        /// reading it to the end or disposing it does.
        /// </summary>
        protected override async Task<Stream> CreateContentReadStreamAsync(CancellationToken cancellationToken) =>
            new Reading(await _inner.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false), _request);

        protected override Task<Stream> CreateContentReadStreamAsync() => CreateContentReadStreamAsync(CancellationToken.None);

        /// <summary>
        /// The way taken when the body is buffered or copied whole, as for reading it as a string.
        /// </summary>
        protected override async Task SerializeToStreamAsync(
            Stream stream, TransportContext? context, CancellationToken cancellationToken)
        {
            try
            {
                await _inner.CopyToAsync(stream, cancellationToken).ConfigureAwait(false);
            }
            finally
            {
                // In a finally block, so that a copy that breaks off or is cancelled does not
                // leave the request counted for good.
                _request.End();
            }
        }

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override bool TryComputeLength(out long length)
        {
            // Passes on the length that the inner content declares; without one, false tells
            // HttpContent that the length is unknown.
            length = _inner.Headers.ContentLength ?? 0;
            return _inner.Headers.ContentLength is not null;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _inner.Dispose();
                // Covers a body that is put away unread or half read; after a complete read this
                // call changes nothing.
                _request.End();
            }

            base.Dispose(disposing);
        }
    }

    /// <summary>A body's stream, which ends its request at its last byte.</summary>
    private sealed class Reading(Stream inner, Request request) : Stream
    {
        public override bool CanRead => true;

        /// <summary>
        /// Reading goes forward only, so length, position and seeking are refused even where the
        /// inner stream has them.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// The array overloads lead to the span and memory ones, so that each read passes through
        /// Ended.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer) => Ended(inner.Read(buffer), buffer.Length);

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Ended(await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false), buffer.Length);

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
                request.End();
            }

            base.Dispose(disposing);
        }

        private int Ended(int read, int asked)
        {
            // A read of 0 bytes means the end only if some were asked for; an empty buffer gets 0
            // at any time. With 4096 asked, 100 read keeps the request open, and the 0 after it
            // ends it.
            if (read == 0 && asked > 0)
            {
                request.End();
            }

            return read;
        }
    }
}
