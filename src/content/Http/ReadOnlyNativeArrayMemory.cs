using System.Buffers;

namespace Tavrin.Content.Http;

/// <summary>A view of a native buffer that is handed out without its ownership: disposing the view frees nothing.</summary>
public sealed class ReadOnlyNativeArrayMemory<T>(NativeArrayMemory<T> nativeArray) : MemoryManager<T>
    where T : unmanaged
{
    public int Length => nativeArray.Length;

    public ReadOnlySpan<T> Span => nativeArray.GetSpan();

    public override Span<T> GetSpan() => nativeArray.GetSpan();

    public override MemoryHandle Pin(int elementIndex = 0) => nativeArray.Pin(elementIndex);

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
    }
}
