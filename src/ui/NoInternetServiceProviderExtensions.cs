/*
 * Decides whether a level may be entered: a player in none of the configured segments passes at
 * once, and anyone else must be online.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.UI;

public static class NoInternetServiceProviderExtensions
{
    /// <summary>Players in the segments that the configuration lists for it may play only while they are online.</summary>
    public static bool CanEnterLevel(this IServiceProvider services)
    {
        var mustBeOnline = services.GetRequiredService<IConfiguration>().GetNoInternetPlaySegments();
        return !services.GetRequiredService<ISegmentQueryable>().Query().ContainsCsvAny(mustBeOnline) || IsOnline(services);
    }

    /// <summary>
    /// Both checks must pass. Where no connection status provider is registered the second yields
    /// null, which is not false, so reachability alone decides.
    /// </summary>
    private static bool IsOnline(IServiceProvider services) =>
        services.GetRequiredService<INetworkStatus>().Reachability != NetworkReachability.NotReachable
        && services.GetService<IHttpConnectionStatusProvider>()?.IsConnectionAvailable() != false;
}
