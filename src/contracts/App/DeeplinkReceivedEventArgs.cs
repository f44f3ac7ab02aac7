/*
 * Carries a received link together with its query, which the creator supplies; it is not parsed
 * from the url here.
 */
namespace Tavrin.Contracts.App;

public interface IDeeplink
{
    IReadOnlyDictionary<string, string> UrlQuery { get; }
}

public sealed class DeeplinkReceivedEventArgs(string url, IReadOnlyDictionary<string, string> urlQuery) : EventArgs, IDeeplink
{
    public string Url => url;

    public IReadOnlyDictionary<string, string> UrlQuery => urlQuery;
}
