namespace Tavrin.Framework.Data;

/// <summary>
/// Reads an entry's data and holds it to what the archive's directory says of it: never more bytes than its size, never
/// fewer, and the same CRC. Since the size was checked against a limit first, this also bounds what the entry can cost.
/// </summary>
internal sealed class CheckedEntryStream(Stream inner, long length, uint crc32) : Stream
{
    private long _read;
    private uint _crc = Crc32.Initial;
    private bool _checked;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // One byte more than the size is asked for, so that data running past it is noticed rather than cut off unseen.
        var wanted = (int)Math.Min(buffer.Length, length - _read + 1);
        var read = wanted == 0 ? 0 : inner.Read(buffer[..wanted]);
        _read += read;
        if (_read > length)
        {
            throw new InvalidDataException($"The entry unpacks to more than the {length} bytes it claims.");
        }

        _crc = Crc32.Append(_crc, buffer[..read]);
        if ((read == 0 && buffer.Length > 0) || _read == length)
        {
            CheckEnd(atEnd: read == 0);
        }

        return read;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        Task.FromResult(Read(buffer, offset, count));

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        ValueTask.FromResult(Read(buffer.Span));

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
        }

        base.Dispose(disposing);
    }

    private void CheckEnd(bool atEnd)
    {
        if (_checked)
        {
            return;
        }

        if (_read < length && atEnd)
        {
            throw new InvalidDataException($"The entry ends after {_read} of the {length} bytes it claims.");
        }

        _checked = true;
        if (Crc32.Finish(_crc) != crc32)
        {
            throw new InvalidDataException("The entry's data does not match its CRC.");
        }
    }
}
