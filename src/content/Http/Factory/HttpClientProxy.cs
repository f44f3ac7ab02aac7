namespace Tavrin.Content.Http.Factory;

/// <summary>A client that knows the name it was made with: its owner's, and the log category of its trace.</summary>
public sealed class HttpClientProxy(HttpMessageHandler handler, string name) : HttpClient(handler, disposeHandler: true)
{
    public string Name { get; } = name;
}
