/*
 * Presents native memory as a seekable, read-only stream. One cursor is shared by reading, seeking
 * and copying, and it stays between zero and the buffer's length. Nothing guards the cursor, so
 * calls must not overlap. Reads copy out of the buffer at once, even the asynchronous ones, whose
 * tasks are already complete when returned.
 */
namespace Tavrin.Content.Http;

/// <summary>Reads a native buffer in place. The buffer stays its owner's and must outlive the stream.</summary>
public sealed class ReadOnlyNativeArrayStream(ReadOnlyNativeArrayMemory<byte> nativeData) : Stream
{
    /// <summary>
    /// The index of the next byte to read; equal to the length at the end.
    /// </summary>
    private int _offset;

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => nativeData.Length;

    public override long Position
    {
        get => _offset;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(Position));
            // The length itself is allowed and means the end. Both checks come before the cast, so
            // the value fits an int.
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Length, nameof(Position));
            _offset = (int)value;
        }
    }

    public override int Read(Span<byte> buffer)
    {
        // The smaller of what is left and what fits: with 10 bytes, the cursor at 8 and room for
        // 4, this reads 2. The next call gets 0, which tells the reader that the stream has ended.
        var count = Math.Min(nativeData.Length - _offset, buffer.Length);
        if (count <= 0)
        {
            return count;
        }

        nativeData.Span.Slice(_offset, count).CopyTo(buffer);
        _offset += count;
        return count;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int ReadByte() => _offset < nativeData.Length ? nativeData.Span[_offset++] : -1;

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        ValueTask.FromResult(Read(buffer.Span));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        Task.FromResult(Read(buffer, offset, count));

    /// <summary>
    /// With 10 bytes, -4 from the end gives 6. A position before the start or past the end throws
    /// and leaves the cursor where it was.
    /// </summary>
    public override long Seek(long offset, SeekOrigin origin)
    {
        var position = unchecked(origin switch
        {
            SeekOrigin.Begin => (int)offset,
            SeekOrigin.Current => _offset + (int)offset,
            SeekOrigin.End => nativeData.Length + (int)offset,
            _ => throw new ArgumentOutOfRangeException(nameof(origin), origin, message: null),
        });
        ArgumentOutOfRangeException.ThrowIfNegative(position, nameof(offset));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(position, nativeData.Length, nameof(offset));
        return _offset = position;
    }

    /// <summary>The rest of the buffer in one write.</summary>
    public override void CopyTo(Stream destination, int bufferSize)
    {
        var rest = nativeData.Span[_offset..];
        if (!rest.IsEmpty)
        {
            destination.Write(rest);
        }

        // Moved after the write, so a destination that throws leaves the cursor in place.
        _offset = nativeData.Length;
    }

    /// <summary>The rest of the buffer in one write, straight from native memory.</summary>
    public override async Task CopyToAsync(Stream destination, int bufferSize, CancellationToken cancellationToken)
    {
        var start = _offset;
        // Moved before the write is awaited, so the cursor is at the end even if the write fails.
        // The buffer must live until the returned task completes.
        _offset = nativeData.Length;
        if (start < nativeData.Length)
        {
            await destination.WriteAsync(nativeData.Memory[start..], CancellationToken.None).ConfigureAwait(false);
        }
    }

    public override void Flush() => throw new NotSupportedException();

    public override Task FlushAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
