using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;

namespace Tavrin.Players.Tools;

/// <summary>Puts a content path under the domain, unless it is an address already, and fills in its placeholders.</summary>
public sealed class UrlResolver(IAppConfig app, IPlayer player, string domain) : IUrlResolver
{
    private readonly string _domain = domain.EndsWith('/') ? domain : $"{domain}/";

    public string Resolve(string localPath)
    {
        if (string.IsNullOrEmpty(localPath))
        {
            return localPath;
        }

        var isAddress = localPath.StartsWith("http", StringComparison.Ordinal);
        return (isAddress ? localPath : _domain + (localPath[0] == '/' ? localPath[1..] : localPath))
            .Replace("{uid}", player.UserId)
            .Replace("{platform}", app.PlatformTag)
            .Replace("{version}", app.VersionTag)
            .Replace("{lang}", player.Language);
    }
}
