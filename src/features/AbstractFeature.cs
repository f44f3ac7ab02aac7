using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Purchases;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Text;
using Tavrin.Framework.Tracking;

namespace Tavrin.Features;

/// <summary>
/// The life that every feature shares: initialised once, then updated in its turn, when it stores its state, follows the player's
/// segments and announces its changes. It belongs to the main thread, and a failing hook never reaches the caller.
/// </summary>
public abstract partial class AbstractFeature
    : IFeature, IFeatureTriggerContext, IFeatureDependency, IPurchaseConsumer, INotifyChanged, IUpdatable
{
    /// <summary>The update interval of a feature that needs no <see cref="OnUpdate"/>.</summary>
    public const int NoUpdates = -1;

    private const string NameSuffix = "Feature";

    private readonly FeatureOptions _options;
    private readonly IFeatureDependency? _dependency;
    private readonly int _updateIntervalMs;
    private IFeatureTriggerFactory? _triggerFactory;

    /// <param name="updateIntervalMs">
    /// The time that must pass between two calls of <see cref="OnUpdate"/>; negative for none.
    /// </param>
    /// <param name="dependency">A feature to wait for; this one is enabled only while that one is.</param>
    protected AbstractFeature(
        IFeatureContext context, FeatureOptions? options, int updateIntervalMs = NoUpdates, IFeatureDependency? dependency = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        (Context, _options, _updateIntervalMs, _dependency) = (context, options ?? new(), updateIntervalMs, dependency);
        var name = GetType().Name;
        Tag = OrDefault(_options.Tag, name.EndsWith(NameSuffix, StringComparison.Ordinal) ? name[..^NameSuffix.Length] : name);
        Logger = context.CreateLogger(Tag);
        Messenger = Framework.Messaging.Messenger.Create(Logger, context.Messenger);
        if (_options.PaymentPageId > 0)
        {
            context.PurchaseManager.SetConsumer(_options.PaymentPageId, this);
        }
    }

    public event EventHandler? Initialized;

    /// <summary>Raised from the update step only, at most once each time.</summary>
    public event EventHandler? Changed;

    public event EventHandler<FeatureTriggerImpressionEventArgs>? TriggerImpressionReceived;

    public string Tag { get; }

    public string AnalyticsTag => OrDefault(_options.AnalyticsTag, Tag);

    public string SerializationKey => OrDefault(_options.SerializationKey, Tag);

    public bool IsRequired => _options.Required;

    public IFeatureContext Context { get; }

    public ILogger Logger { get; }

    public IMessenger Messenger { get; }

    public IPlayer Player => Context.Player;

    public IPlayerInventory Inventory => Player.Inventory;

    public ISegmentQueryable Segments => Context.Segments;

    public ITimeProvider TimeProvider => Context.TimeProvider;

    public IConfiguration Configuration => Context.Configuration;

    public IAnalyticsProvider Analytics => Context.Analytics;

    public IObjectSerializer ObjectSerializer => Context.ObjectSerializer;

    public IUrlResolver ContentUrlResolver => Context.ContentUrlResolver;

    /// <summary>The free-form pairs of the feature's document.</summary>
    public DictionaryKeyValueStorage Data => field ??= new();

    /// <summary>Setting null goes back to the context's factory.</summary>
    [AllowNull]
    public IFeatureTriggerFactory TriggerFactory
    {
        get => _triggerFactory ?? Context.TriggerFactory;
        set => _triggerFactory = value;
    }

    public virtual Funnel CreateFunnel(string? source, string? trigger) =>
        new() { Source = source, Trigger = trigger, Type = AnalyticsTag };

    public override string ToString() => Tag;

    /// <summary>By the tag; a feature is still equal only to itself.</summary>
    public override int GetHashCode() => Tag.GetHashCode(StringComparison.Ordinal);

    void IFeatureTriggerContext.OnTrigger(FeatureTrigger trigger)
    {
        if (IsInitializedAndEnabled)
        {
            Logger.LogTriggerImpression(trigger.Id);
            Guard(() => OnTrigger(trigger));
        }
    }

    /// <summary>False switches the feature off for this run.</summary>
    protected virtual Task<bool> InitializeConfigurationAsync(CancellationToken cancellationToken) => Task.FromResult(true);

    protected virtual Task InitializeContentAsync(CancellationToken cancellationToken) =>
        _options.ContentKey is { Length: > 0 } key
            ? Context.AssetProvider.DownloadAsync(key, cancellationToken)
            : Task.CompletedTask;

    /// <summary>Takes up the stored state; null when there is none.</summary>
    protected virtual Task FetchAsync(string? state, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>The state to store; null removes it.</summary>
    protected virtual string? Serialize() => null;

    /// <summary>Whether a player in these segments gets the feature.</summary>
    protected virtual bool UpdateEnabled(ISegmentQuery segments) => true;

    /// <summary>Also runs after every initialisation and fetch that leaves the feature enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Also runs after every initialisation and fetch that leaves the feature off.</summary>
    protected virtual void OnDisable()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnPaused(bool paused)
    {
    }

    protected virtual void OnTrigger(FeatureTrigger trigger) => TriggerImpressionReceived?.Invoke(this, new(trigger));

    protected virtual void OnInitialized() => Initialized?.Invoke(this, EventArgs.Empty);

    protected virtual void OnChanged() => Changed?.Invoke(this, EventArgs.Empty);

    /// <summary>Runs a hook whose failure must stop nothing. Only the developer's verbose log hears of it.</summary>
    private protected void Guard(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            Logger.LogIgnoredFailure(exception);
        }
    }

    private static string OrDefault(string? text, string defaultText) => string.IsNullOrEmpty(text) ? defaultText : text;
}
