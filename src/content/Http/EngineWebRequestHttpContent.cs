using System.Net;

namespace Tavrin.Content.Http;

/// <summary>A response body that stays in the buffer it was downloaded into; the content owns that buffer.</summary>
public sealed class EngineWebRequestHttpContent(NativeArrayMemory<byte> downloadHandler) : HttpContent
{
    private readonly ReadOnlyNativeArrayMemory<byte> _nativeData = downloadHandler.AsReadOnly();

    /// <summary>The stream reads the buffer in place and must not outlive the content.</summary>
    protected override Task<Stream> CreateContentReadStreamAsync() =>
        Task.FromResult<Stream>(new ReadOnlyNativeArrayStream(_nativeData));

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        _nativeData.Length == 0 ? Task.CompletedTask : stream.WriteAsync(_nativeData.Memory).AsTask();

    protected override bool TryComputeLength(out long length)
    {
        length = _nativeData.Length;
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ((IDisposable)downloadHandler).Dispose();
        }

        base.Dispose(disposing);
    }
}
