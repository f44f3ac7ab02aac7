using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Assets;
using Tavrin.Features;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;
using Tavrin.Framework.Text;
using Tavrin.Players.Profile;

namespace Tavrin.Testing;

/// <summary>
/// All that a feature needs, in memory: a new player, a clock that stands still, and the documents and segments that the test
/// gives. Starting a second feature of the same class in one world is what a restart of the game looks like to it.
/// </summary>
public sealed class FeatureWorld : IServiceProvider
{
    /// <summary>Monday, 10 March 2025, noon.</summary>
    public static readonly DateTime StartTime = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public FeatureWorld()
    {
        Player = new Player2("user-1", "1.0.0", Messenger, Clock, new Random(1));
        Player.Initialize();
        Services =
        [
            Log, Configuration, Segments, Player, Analytics, Assets, Messenger, Clock, MainThread, JsonObjectSerializer.Instance,
            new GameTriggerFactory(Player, new UtcTimeProvider(Clock)),
        ];
    }

    public FakeTimeProvider Clock { get; } = new(StartTime);

    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    public Player2 Player { get; }

    public MemoryDocuments Documents { get; } = [];

    public MemoryConfiguration Configuration { get; } = [];

    public TestSegments Segments { get; } = new();

    public IMessenger Messenger { get; } = new StrongReferenceMessenger();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingLogger Log { get; } = new();

    public RecordingAssets Assets { get; } = new();

    public TestMainThread MainThread { get; } = new();

    /// <summary>A request for a service gets the last of these that is of its type.</summary>
    public List<object> Services { get; }

    public IFeatureContext Context => field ??= new FeatureContext(
        this, Documents, new Host("https://assets.invalid/"), new Host("https://services.invalid/"), Clock, Messenger);

    public object? GetService(Type serviceType) => Services.FindLast(serviceType.IsInstanceOfType);

    /// <summary>Initialises the feature on the main thread and adds it to the services.</summary>
    public TFeature Start<TFeature>(TFeature feature) where TFeature : AbstractFeature
    {
        Services.Add(feature);
        MainThread.Run(() => feature.InitializeAsync(CancellationToken.None));
        return feature;
    }

    /// <summary>Lets time pass, then gives the feature its turn: it stores its state and raises its change event.</summary>
    public void Update(AbstractFeature feature, TimeSpan after = default) => MainThread.Invoke(() =>
    {
        Clock.Advance(after);
        feature.Update();
    });

    /// <summary>Has the feature read its state again, as after a switch of accounts.</summary>
    public void Fetch(AbstractFeature feature) => MainThread.Run(() => feature.FetchAsync(CancellationToken.None));

    public string? StateOf(AbstractFeature feature) =>
        Player.Features.TryGetValue(feature.SerializationKey, out var state) ? state : null;

    /// <summary>Has no assets, and notes what it was asked to download.</summary>
    public sealed class RecordingAssets : IAssetProvider
    {
        public List<string> Downloads { get; } = [];

        public Task<T> GetAsync<T>(string key, CancellationToken cancellationToken) where T : class =>
            Task.FromException<T>(new KeyNotFoundException(key));

        public Task DownloadAsync(string key, CancellationToken cancellationToken)
        {
            Downloads.Add(key);
            return Task.CompletedTask;
        }

        public void Release(object? obj)
        {
        }
    }

    private sealed class Host(string address) : IUrlResolver
    {
        public string Resolve(string localPath) => localPath.Contains("://") ? localPath : address + localPath;
    }
}
