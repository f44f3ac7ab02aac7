using System.Buffers;
using System.Runtime.InteropServices;

namespace Tavrin.Content.Http;

/// <summary>
/// A buffer outside the managed heap. It never moves, so it can be handed to asynchronous reads and writes as it is, and
/// it is gone as soon as it is disposed. Whoever owns one disposes it: nothing else frees it.
/// </summary>
public sealed unsafe class NativeArrayMemory<T> : MemoryManager<T>
    where T : unmanaged
{
    private readonly bool _disposeNativeArray;
    private T* _nativeArray;

    /// <summary>An uninitialised buffer of that length, owned by this memory.</summary>
    public NativeArrayMemory(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _nativeArray = (T*)NativeMemory.Alloc((nuint)length, (nuint)sizeof(T));
        Length = length;
        _disposeNativeArray = true;
    }

    /// <summary>An owned copy of the data.</summary>
    public NativeArrayMemory(ReadOnlySpan<T> data)
        : this(data.Length) => data.CopyTo(GetSpan());

    public int Length { get; }

    public ReadOnlyNativeArrayMemory<T> AsReadOnly() => new(this);

    /// <exception cref="ObjectDisposedException">The buffer has been freed.</exception>
    public override Span<T> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_nativeArray is null, this);
        return new(_nativeArray, Length);
    }

    /// <summary>Nothing needs pinning: the buffer stays where it is.</summary>
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(elementIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(elementIndex, Length);
        ObjectDisposedException.ThrowIf(_nativeArray is null, this);
        return new(_nativeArray + elementIndex);
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (_disposeNativeArray && _nativeArray is not null)
        {
            NativeMemory.Free(_nativeArray);
            _nativeArray = null;
        }
    }
}
