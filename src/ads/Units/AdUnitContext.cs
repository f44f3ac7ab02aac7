using Microsoft.Extensions.Logging;
using Tavrin.Ads.Loading;

namespace Tavrin.Ads;

/// <summary>What all units of all networks share.</summary>
public sealed record AdStack(IAdViewFactory ViewFactory, IAdPlugin Plugins, AdLoadRequestQueue RequestQueue, TimeProvider Clock)
{
    public AdBusyLock BusyLock { get; } = new();

    public AdRewardOptions RewardOptions { get; init; } = new();

    public AdWatchdogOptions WatchdogOptions { get; init; } = new();
}

/// <summary>What a unit shares with its loader and its presentations.</summary>
/// <param name="Logger">Its category is the network's id.</param>
public sealed record AdUnitContext(AdUnitDefinition AdUnit, ILogger Logger, AdStack Stack)
{
    public TimeProvider Clock => Stack.Clock;
}
