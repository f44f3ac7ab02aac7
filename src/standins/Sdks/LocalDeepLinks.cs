/*
 * Passes each opened link with its parsed query to the listeners, or holds it until one
 * subscribes. Only one link is held, so a later one opened meanwhile replaces it.
 */
using System.Web;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Delivers the link of the command line, and any that is opened later.</summary>
public sealed class LocalDeepLinks(string? launchLink) : IDeepLinkReceiver
{
    private Action<string, IReadOnlyDictionary<string, string>>? _listeners;
    private string? _undelivered = launchLink;

    public event Action<string, IReadOnlyDictionary<string, string>>? LinkActivated
    {
        add
        {
            _listeners += value;
            // The held link is delivered during the subscription itself. Open clears it before
            // invoking, so a second subscriber does not receive it again.
            if (_undelivered is { } link)
            {
                Open(link);
            }
        }
        remove => _listeners -= value;
    }

    public string? LaunchLink { get; } = launchLink;

    public void Open(string link)
    {
        _undelivered = _listeners is null ? link : null;
        _listeners?.Invoke(link, QueryOf(link));
    }

    private static Dictionary<string, string> QueryOf(string link)
    {
        var query = HttpUtility.ParseQueryString(link.Split('#')[0].Split('?', 2).ElementAtOrDefault(1) ?? "");
        return query.AllKeys.OfType<string>().ToDictionary(name => name, name => query.GetValues(name)![^1]);
    }
}
