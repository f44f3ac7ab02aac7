namespace Tavrin.Content.Http.ConnectionStatus;

public interface IHttpConnectionStatusProvider
{
    HttpConnectionStatus ConnectionStatus { get; }
}

public static class HttpConnectionStatusExtensions
{
    /// <summary>False as long as the status is unknown.</summary>
    public static bool IsConnectionAvailable(this IHttpConnectionStatusProvider provider) =>
        provider.ConnectionStatus is HttpConnectionStatus.Available;
}
