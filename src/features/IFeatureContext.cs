/*
 * Gathers what features need from their host, so that a feature's constructor takes one context
 * and not a long list of services. Being an IServiceProvider too, it can also be asked for
 * services that have no property here. FeatureContext implements it and fills most properties at
 * construction.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Assets;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Purchases;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Data;
using Tavrin.Framework.Text;

namespace Tavrin.Features;

/// <summary>The services that every feature is handed.</summary>
public interface IFeatureContext : IServiceProvider, IAsyncInitializable
{
    IConfiguration Configuration { get; }

    IAnalyticsProvider Analytics { get; }

    /// <summary>The source of delays and elapsed time.</summary>
    TimeProvider Clock { get; }

    /// <summary>The time of <see cref="Clock"/> in UTC.</summary>
    ITimeProvider TimeProvider { get; }

    /// <summary>Gives the features' documents.</summary>
    IDataProvider ConfigProvider { get; }

    IAssetProvider AssetProvider { get; }

    IUrlResolver ContentUrlResolver { get; }

    IUrlResolver ServiceUrlResolver { get; }

    ISegmentQueryable Segments { get; }

    /// <summary>
    /// FeatureContext supplies NullPurchaseManager when the game registers none, so callers need no
    /// null check.
    /// </summary>
    IPurchaseManager PurchaseManager { get; }

    IFeatureTriggerFactory TriggerFactory { get; }

    IPlayer Player { get; }

    IMessenger Messenger { get; }

    IObjectSerializer ObjectSerializer { get; }

    ILoggerFactory LoggerFactory { get; }
}
