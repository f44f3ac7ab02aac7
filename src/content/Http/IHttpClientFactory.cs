namespace Tavrin.Content.Http;

public interface IHttpClientFactory
{
    /// <summary>A new client that the caller owns. Components name their clients after themselves.</summary>
    HttpClient CreateClient(string name);
}
