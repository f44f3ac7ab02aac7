/*
 * Resolves the shared services once, in the constructor, and from then on hands every feature the
 * same instances through read-only properties. The document provider, both URL resolvers and,
 * optionally, the clock and messenger come from the caller instead. A missing mandatory service
 * therefore stops construction rather than surfacing later inside a feature. The provider is kept
 * for two later uses: the first read of the trigger factory and requests through GetService.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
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

/// <summary>
/// Takes the features' services out of a provider. Only the purchase manager and the trigger factory may be missing.
/// </summary>
public class FeatureContext : IFeatureContext
{
    private readonly IServiceProvider _serviceProvider;

    public FeatureContext(
        IServiceProvider serviceProvider,
        IDataProvider configProvider,
        IUrlResolver dataUrlResolver,
        IUrlResolver serviceUrlResolver,
        TimeProvider? clock = null,
        IMessenger? messenger = null)
    {
        ArgumentNullException.ThrowIfNull(serviceProvider);
        ArgumentNullException.ThrowIfNull(configProvider);
        ArgumentNullException.ThrowIfNull(dataUrlResolver);
        ArgumentNullException.ThrowIfNull(serviceUrlResolver);
        (_serviceProvider, ConfigProvider, ContentUrlResolver, ServiceUrlResolver) =
            (serviceProvider, configProvider, dataUrlResolver, serviceUrlResolver);
        // GetRequiredService throws InvalidOperationException for an unregistered service, so
        // these must all be registered before the context is built.
        LoggerFactory = serviceProvider.GetRequiredService<ILoggerFactory>();
        ObjectSerializer = serviceProvider.GetRequiredService<IObjectSerializer>();
        Configuration = serviceProvider.GetRequiredService<IConfiguration>();
        Segments = serviceProvider.GetRequiredService<ISegmentQueryable>();
        Player = serviceProvider.GetRequiredService<IPlayer>();
        Analytics = serviceProvider.GetRequiredService<IAnalyticsProvider>();
        AssetProvider = serviceProvider.GetRequiredService<IAssetProvider>();
        // The substitute's SetConsumer does nothing, so features can register as consumers without
        // testing for null.
        PurchaseManager = serviceProvider.GetService<IPurchaseManager>() ?? NullPurchaseManager.Instance;
        // The type is written in full because the bare name TimeProvider means this class's own
        // property here.
        Clock = clock ?? System.TimeProvider.System;
        // Must follow the assignment of Clock. Sharing one source keeps delays and UTC time in
        // step, also when the caller passes a clock of its own.
        TimeProvider = new UtcTimeProvider(Clock);
        // The default messenger is shared by the whole process and holds its recipients strongly,
        // so a registered recipient stays alive until it unregisters.
        Messenger = messenger ?? StrongReferenceMessenger.Default;
    }

    public ILoggerFactory LoggerFactory { get; }

    public IObjectSerializer ObjectSerializer { get; }

    public IConfiguration Configuration { get; }

    public ISegmentQueryable Segments { get; }

    public IPlayer Player { get; }

    public IAnalyticsProvider Analytics { get; }

    public IAssetProvider AssetProvider { get; }

    public IPurchaseManager PurchaseManager { get; }

    /// <summary>Looked up on first use, so that the game may register its factory after the context.</summary>
    public IFeatureTriggerFactory TriggerFactory =>
        field ??= _serviceProvider.GetService<IFeatureTriggerFactory>() ?? new DefaultTriggerFactory(TimeProvider);

    public TimeProvider Clock { get; }

    public ITimeProvider TimeProvider { get; }

    public IMessenger Messenger { get; }

    public IDataProvider ConfigProvider { get; }

    public IUrlResolver ContentUrlResolver { get; }

    public IUrlResolver ServiceUrlResolver { get; }

    public object? GetService(Type serviceType) => _serviceProvider.GetService(serviceType);

    /// <summary>
    /// Completes at once because the constructor has already resolved the services. A derived
    /// context overrides this to add asynchronous work.
    /// </summary>
    public virtual Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
