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
public class FeatureContext(
    IServiceProvider serviceProvider,
    IDataProvider configProvider,
    IUrlResolver dataUrlResolver,
    IUrlResolver serviceUrlResolver,
    TimeProvider? clock = null,
    IMessenger? messenger = null) : IFeatureContext
{
    public ILoggerFactory LoggerFactory { get; } = serviceProvider.GetRequiredService<ILoggerFactory>();

    public IObjectSerializer ObjectSerializer { get; } = serviceProvider.GetRequiredService<IObjectSerializer>();

    public IConfiguration Configuration { get; } = serviceProvider.GetRequiredService<IConfiguration>();

    public ISegmentQueryable Segments { get; } = serviceProvider.GetRequiredService<ISegmentQueryable>();

    public IPlayer Player { get; } = serviceProvider.GetRequiredService<IPlayer>();

    public IAnalyticsProvider Analytics { get; } = serviceProvider.GetRequiredService<IAnalyticsProvider>();

    public IAssetProvider AssetProvider { get; } = serviceProvider.GetRequiredService<IAssetProvider>();

    public IPurchaseManager PurchaseManager { get; } =
        serviceProvider.GetService<IPurchaseManager>() ?? NullPurchaseManager.Instance;

    public IFeatureTriggerFactory TriggerFactory =>
        field ??= serviceProvider.GetService<IFeatureTriggerFactory>() ?? new DefaultTriggerFactory(TimeProvider);

    public TimeProvider Clock { get; } = clock ?? System.TimeProvider.System;

    public ITimeProvider TimeProvider => field ??= new UtcTimeProvider(Clock);

    public IMessenger Messenger { get; } = messenger ?? StrongReferenceMessenger.Default;

    public IDataProvider ConfigProvider => configProvider;

    public IUrlResolver ContentUrlResolver => dataUrlResolver;

    public IUrlResolver ServiceUrlResolver => serviceUrlResolver;

    public object? GetService(Type serviceType) => serviceProvider.GetService(serviceType);

    public virtual Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
