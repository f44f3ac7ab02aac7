namespace Tavrin.Content.Http.ConnectionStatus;

public enum HttpConnectionStatus
{
    Unknown,
    Available,

    /// <summary>There is a network, but no server answers.</summary>
    NotAvailable,
    NoNetwork,
}
