using Tavrin.Content.Http.RequestQueue;

namespace Tavrin.Content.Http.Factory;

public interface IHttpClientFactoryBuilder
{
    /// <summary>Sets the innermost handler, which all clients share and the factory disposes.</summary>
    IHttpClientFactoryBuilder UseMessageHandler(HttpMessageHandler messageHandler);

    /// <summary>Makes requests wait in the queue of their priority. With null they are all sent at once.</summary>
    IHttpClientFactoryBuilder UseRequestQueue(HttpRequestQueues? queues);
}
