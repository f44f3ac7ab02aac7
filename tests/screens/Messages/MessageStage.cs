using Tavrin.Content.Images;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Story;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Messages;

/// <summary>
/// A screen with the messages of a document. Pictures are in the cache unless they are listed as missing; every popup, level and
/// ad that a message asks for is written down in <see cref="Opened"/>.
/// </summary>
internal sealed class MessageStage
    : IImageLoader, IInAppImageDownloader, IAddressOpener, ILevelFlow, IInterstitials, IRewardedVideos, IStoryHost, IDisposable
{
    /// <summary>
    /// Each argument is the inside of a JSON object without its braces. Screen, World, Routes and
    /// Opened have initializers and so exist before this body runs.
    /// </summary>
    public MessageStage(params string[] messages)
    {
#pragma warning disable TAV0002 // the text is one line
        // The keys follow a segment and a picture of their own, so a message with id 1 becomes an
        // object with sg, img and id. The picture name comes from the string's hash, which .NET
        // varies from one process to the next; tests should read it from the message and not write
        // it out.
        World.Documents["inapps"] = $$"""{"sg":1,"c":[{{string.Join(',', messages.Select(keys => $$"""{"sg":1,"img":"pics/{{keys.GetHashCode():x}}.png",{{keys}}}"""))}}]}""";
#pragma warning restore TAV0002
        Feature = World.Start(
            new InAppMessagesFeature(World.Context, new FeatureOptions { Tag = "InApps" }, new TestApp(), this, cooldown: null));
        Screen.Catalog.AddScreenViews();
        Screen.States.Add<InAppMessageState, InAppMessageState.Args>((context, args) => new(context, args));
        Screen.States.Add<RunRezazScriptState, RunRezazScriptState.Args>((context, args) => new(context, args));
        Screen.States.Add<InAppAdState, InAppAdState.Args>((context, args) => new(context, args));
        Screen.States.Add<GenericRewardWithXnPopupState, GenericRewardWithXnPopupState.Args>(
            (context, args) => new(context, args));
        Screen.States.Add<Probe, string>((_, name) => new Probe(name, Opened));
        // Each popup id leads to a Probe that carries its enum name, so rate_us is the text a test
        // finds in Opened. A new id in the enum is covered without a change here.
        foreach (var popup in Enum.GetValues<InAppMessageState.CtaPopupId>())
        {
            Routes.Register(popup, (_, _) => Commands.GoTo<Probe, string>(popup.ToString()));
        }

        Screen.Provide<IImageLoader>(this).Provide<IAddressOpener>(this).Provide<IInterstitials>(this)
            .Provide<IRewardedVideos>(this).Provide<ILevelFlow>(this).Provide(Routes)
            .Provide(new RezazController(this, Screen.Host.Stage, Screen.Log))
            .Provide(World.Start(new RewardMultiplierFeature(World.Context, null))).Fallback = World;
    }

    public ScreenHost Screen { get; } = new();

    public FeatureWorld World { get; } = new();

    public InAppMessagesFeature Feature { get; }

    public InAppPopupRoutes Routes { get; } = new();

    public HashSet<string> MissingPictures { get; } = [];

    /// <summary>What the messages led to, in order: popups by their id, "level", "ad", and addresses.</summary>
    public List<string> Opened { get; } = [];

    public bool HasInterstitial { get; set; }

    public bool HasVideo { get; set; } = true;

    /// <summary>The video that the player is watching; it ends when this is set.</summary>
    public TaskCompletionSource<bool> Video { get; } = new();

    public IPlayer Player => World.Player;

    public IAnalyticsEventLogger Analytics => World.Analytics;

    string? IStoryHost.LoadingFunnelId => null;

    /// <summary>
    /// An unknown id throws, so a slip in a test's own data shows at once and not as a popup that
    /// never came.
    /// </summary>
    public InAppMessage Message(int id) => Feature.TryGetInApp(id, out var message) ? message : throw new KeyNotFoundException();

    /// <summary>Opens the message as the game does, and lets the popup come in.</summary>
    public void Open(int id)
    {
        // Create returns null when the message may not open now. Throwing keeps a test from going
        // on with an empty screen.
        var command = InAppMessageState.Create((id, new Funnel()), Screen)
            ?? throw new InvalidOperationException("Nothing to open.");
        Screen.Start(command);
        Screen.Settle();
    }

    /// <summary>
    /// This is the one place where a missing picture makes a difference: the methods below return a
    /// picture or a finished download for it too.
    /// </summary>
    public bool IsInCache(ImageId imageId) => !MissingPictures.Contains(imageId.GetUrl());

    public Task<ISpriteReference> GetFromCache(ImageId imageId, CancellationToken cancellationToken) =>
        Task.FromResult<ISpriteReference>(new Picture());

    public Task<ISpriteReference> Get(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken) =>
        GetFromCache(imageId, cancellationToken);

    public Task DownloadAsync(
        string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }

    /// <summary>
    /// The level is noted when the command runs, not when it is made, so a command that is dropped
    /// leaves no entry.
    /// </summary>
    public ICommand Enter(LevelArgs args, IServiceProvider services) => Commands.GoTo<Probe, string>("level");

    /// <summary>
    /// Messages are not expected to retry, restart or quit a level, and a call to one of these
    /// three fails the test.
    /// </summary>
    public ICommand Retry(Funnel funnel, IServiceProvider services) => throw new NotSupportedException();

    public ICommand Restart(Funnel funnel, bool isReplay) => throw new NotSupportedException();

    public ICommand Quit(Funnel funnel, LevelInfoEntry level, IServiceProvider services) => throw new NotSupportedException();

    /// <summary>
    /// An ad asked for under another placement counts as not available, so a wrong placement name
    /// shows up as a missing ad.
    /// </summary>
    public bool CanShowInterstitial(string placement) => HasInterstitial && placement == "InApp";

    public Task<bool> ShowInterstitialAsync(string placement)
    {
        Opened.Add("ad");
        return Task.FromResult(true);
    }

    public bool CanShowRewardedVideo(string placement) => HasVideo && placement == "InApp";

    /// <summary>
    /// The video is noted as it starts, while its end waits for the test to set Video.
    /// </summary>
    public Task<bool> ShowRewardedVideoAsync(string placement)
    {
        Opened.Add("video");
        return Video.Task;
    }

    /// <summary>
    /// There are no script files on this stage; scripts come from the messages' own text.
    /// </summary>
    public string? ReadScript(string path) => null;

    /// <summary>
    /// A popup named by a script is looked up by the message state itself and so ends in the same
    /// routes as a button's popup.
    /// </summary>
    public ICommand? CreatePopup(string popupId, Funnel funnel) => InAppMessageState.GetPopupState(popupId, null, funnel, Screen);

    /// <summary>
    /// The level is passed on to the player, whereas the other three effects that a script can ask
    /// for below do nothing.
    /// </summary>
    public void SetMainLevel(int level) => World.Player.Level = level;

    public void SetDiffGroup(string? group)
    {
    }

    public void SaveAndPushToCloud()
    {
    }

    public void OpenNotificationSettingsUnlessGranted()
    {
    }

    public void Dispose() => Screen.Dispose();

    /// <summary>A popup of another screen: it only notes that it was opened.</summary>
    private sealed class Probe(string name, List<string> opened) : IState
    {
        public Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
        {
            // Going straight back returns control to the state that opened the popup, so a message
            // can carry on after it.
            opened.Add(name);
            return Task.FromResult(Commands.GoBack());
        }
    }

    private sealed class Picture : ISpriteReference
    {
        /// <summary>
        /// The size gives the popup something to lay out, and the empty drawing action means that
        /// no image data is needed.
        /// </summary>
        public Sprite Sprite { get; } = new(new Vector2(820, 560), _ => { });

        public void Dispose()
        {
        }
    }
}
