namespace Tavrin.Content.Http.Factory;

/// <summary>Any flag turns on one log line for each request and each response; the single flags add to them.</summary>
[Flags]
public enum HttpTraceFlags
{
    NoTracing = 0,
    TraceRequestHeaders = 16,
    TraceRequestContent = 32,
    TraceRequest = TraceRequestHeaders | TraceRequestContent,
    TraceResponseHeaders = 256,
    TraceResponseContent = 512,
    TraceResponse = TraceResponseHeaders | TraceResponseContent,
}
