using Tavrin.Contracts.App;
using Tavrin.Features;
using Tavrin.Framework.Queues;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Messages;

/// <summary>The features of messages and badges over a document of messages, with pictures that can be told to fail.</summary>
internal sealed class MessageWorld : IInAppImageDownloader, IAppInfo
{
    public FeatureWorld World { get; } = new();

    /// <summary>The addresses whose download fails, and how.</summary>
    public Dictionary<string, Exception> BrokenImages { get; } = [];

    public List<string> Downloads { get; } = [];

    public int VersionCode { get; init; } = 10200;

    public InAppMessagesFeature Messages { get; private set; } = null!;

    public InAppBadgesFeature Badges { get; private set; } = null!;

    string IAppInfo.LoadingFunnelId => "loading";

    string? IAppInfo.GameFunnelId => null;

    int IAppInfo.VersionCodeNoPatch => VersionCode / 100 * 100;

    bool IAppInfo.IsInitialized => true;

    bool IAppInfo.IsDegradedMode => false;

    bool IAppInfo.IsFirstRun => false;

    bool IAppInfo.IsRelease => true;

    string IAppInfo.PlatformName => "desktop";

    string? IAppInfo.Idfa => null;

    string IAppInfo.SessionId => "session";

    bool IAppInfo.IsAdvertisingTrackingEnabled => false;

    string IAppConfig.PlatformTag => "desktop";

    string IAppConfig.VersionTag => "1.2.0";

    /// <param name="messages">The entries of the document's campaign list, each without its braces' shared keys.</param>
    public void Configure(params string[] messages) =>
        World.Documents["inapps"] = $$"""{"sg":1,"c":[{{string.Join(',', messages.Select(Message))}}]}""";

    public void ConfigureBadges(params string[] badges) =>
        World.Documents["inAppBadges"] =
            $$"""{"sg":1,"c":[{{string.Join(',', badges.Select(badge => $$"""{"sg":1,{{badge}}}"""))}}]}""";

    /// <summary>Starts the game again over the same saved player.</summary>
    public MessageWorld Start()
    {
        Messages = World.Start(
            new InAppMessagesFeature(World.Context, new FeatureOptions { Tag = "InApps" }, this, this, cooldown: null));
        if (World.Documents.ContainsKey("inAppBadges"))
        {
            Badges = World.Start(new InAppBadgesFeature(World.Context, options: null, Messages.HasActiveInApp, this, Messages));
        }

        return this;
    }

    /// <summary>Stores what changed, as the game does after each frame.</summary>
    public void Save()
    {
        World.Update(Messages);
        if (Badges is not null)
        {
            World.Update(Badges);
        }
    }

    public Task DownloadAsync(
        string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        Downloads.Add($"{imageId} {url}");
        return BrokenImages.TryGetValue(url, out var failure) ? Task.FromException(failure) : Task.CompletedTask;
    }

    public object? GetService(Type serviceType) => null;

    private static string Message(string keys) => $$"""{"sg":1,"img":"remote/{{keys.GetHashCode():x}}.png",{{keys}}}""";
}
