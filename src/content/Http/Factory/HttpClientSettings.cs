using Tavrin.Content.Http.RequestQueue;

namespace Tavrin.Content.Http.Factory;

/// <summary>What all clients of one factory have in common.</summary>
public sealed record HttpClientSettings
{
    public HttpTraceFlags TraceFlags { get; init; }

    public Uri? BaseAddress { get; init; }

    public Version? ProtocolVersion { get; init; }

    /// <summary>Limits a request from the moment it is made, the wait in its queue included.</summary>
    public TimeSpan? SendTimeout { get; init; }

    /// <summary>Limits a request from the moment it leaves its queue. Zero is no limit.</summary>
    public TimeSpan RequestTimeout { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    internal HttpRequestQueues? Queues { get; init; }
}
