namespace Tavrin.Content.Http;

/// <summary>
/// Reads another stream up to a ceiling and fails past it, so that what a stranger sends costs at most that much. With a
/// deadline, a read that is still waiting when it passes fails too.
/// </summary>
/// <param name="limit">The most bytes that may come through; one more is a failure.</param>
/// <param name="exceeded">Makes the failure of a body past the limit.</param>
/// <param name="late">Makes the failure of a body that the deadline ended; needed with a deadline.</param>
internal sealed class BoundedReadStream(
    Stream inner,
    long limit,
    Func<Exception> exceeded,
    CancellationToken deadline = default,
    Func<Exception>? late = null,
    bool leaveOpen = false) : Stream
{
    public long BytesRead { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // A blocking read has no token: the deadline closes what it waits on instead.
        using var closing = deadline.CanBeCanceled ? deadline.Register(inner.Dispose) : default;
        try
        {
            return Count(inner.Read(Room(buffer.Length) is var room && room < buffer.Length ? buffer[..room] : buffer));
        }
        catch (Exception exception) when (IsLate(exception, CancellationToken.None))
        {
            throw late!();
        }
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var room = Room(buffer.Length);
        using var linked = deadline.CanBeCanceled && cancellationToken.CanBeCanceled
            ? CancellationTokenSource.CreateLinkedTokenSource(deadline, cancellationToken)
            : null;
        var token = linked?.Token ?? (deadline.CanBeCanceled ? deadline : cancellationToken);
        try
        {
            return Count(await inner.ReadAsync(room < buffer.Length ? buffer[..room] : buffer, token).ConfigureAwait(false));
        }
        catch (Exception exception) when (IsLate(exception, cancellationToken))
        {
            throw late!();
        }
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing && !leaveOpen)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// How much to ask for: never more than one byte past the limit, so that a body of exactly the limit passes and a longer
    /// one is caught without reading further.
    /// </summary>
    private int Room(int wanted)
    {
        if (BytesRead > limit)
        {
            throw exceeded();
        }

        return (int)Math.Min(wanted, limit - BytesRead + 1);
    }

    private int Count(int read)
    {
        BytesRead += read;
        return BytesRead > limit ? throw exceeded() : read;
    }

    private bool IsLate(Exception exception, CancellationToken cancellationToken) =>
        deadline.IsCancellationRequested && !cancellationToken.IsCancellationRequested && late is not null
        && exception is OperationCanceledException or IOException or ObjectDisposedException;
}
