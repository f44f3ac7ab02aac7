using System.Net;

namespace Tavrin.Content.Http;

/// <summary>Carries the headers of a response whose body is not exposed.</summary>
public sealed class EngineWebRequestEmptyContent : HttpContent
{
    protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult(Stream.Null);

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => Task.CompletedTask;

    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return true;
    }
}
