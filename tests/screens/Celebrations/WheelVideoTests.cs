/*
 * Plays the wheel popup's state against a rewarded-video service that the test class implements
 * itself, so a test decides whether a video exists and how it ends. The constructor builds a wheel
 * campaign, synchronizes the server time, registers the states and goes to the popup. Each test
 * clicks Spin, settles the shared video task with a result or an exception, and then reads the
 * popup and the player's inventory.
 */
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Celebrations;

public sealed class WheelVideoTests : IRewardedVideos, IDisposable
{
    private readonly ScreenHost _screen = new();
    private readonly FeatureWorld _world = new();
    /// <summary>
    /// Stays pending until a test settles it, which can be done once: every video shown in a test
    /// has the same outcome.
    /// </summary>
    private readonly TaskCompletionSource<bool> _video = new();
    private bool _hasVideo = true;

    public WheelVideoTests()
    {
        // All sectors hold the same prize of two undos, so the amount won does not depend on where
        // the wheel stops.
        var sectors = string.Join(',', Enumerable.Repeat("""{"b":{"skus":[61,2]} }""", RewardWheelView.SectorCount));
        _world.Documents["wheel"] = $$"""{"sg":1,"c":[{"id":1,"sg":1,"p":1,"ss":[{{sectors}}]}]}""";
        var serverTime = new SyncTimeProvider(_world.Log, new DictionaryKeyValueStorage(), _world.Clock);
        serverTime.SynchronizeWithServerTimeFromHeader("", _world.Now, _world.Now);
        _world.Start(new WheelFeature(_world.Context, null, serverTime, new Random(1)));
        _screen.Catalog.AddScreenViews();
        _screen.States.Add<WheelPopupState, WheelPopupState.Args>((context, args) => new(context, args));
        _screen.States.Add<ErrorNotificationState, ErrorNotificationState.Args>((context, args) => new(context, args));
        _screen.Provide<IRewardedVideos>(this).Fallback = _world;
        _screen.Start(Commands.GoTo<WheelPopupState, WheelPopupState.Args>(new(new Funnel())));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_popup_stays_open_during_the_video_and_spins_only_if_it_was_watched(bool isWatched, long undos)
    {
        _screen.Click("Spin");
        // The video is still pending, so this press must leave the popup standing.
        _screen.PressBack();
        Assert.NotNull(_screen.Find<WheelPopup>());

        _video.SetResult(isWatched);
        _screen.Host.StepUntil(() => _screen.Find<WheelPopup>()!.CanClose, "the next offer");
        _screen.PressBack();

        Assert.Null(_screen.Find<WheelPopup>());
        Assert.Equal(undos, _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.Equal(0, _world.Player.Inventory.GetAmount(SkuId.WheelSpin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_fails_or_is_not_there_gets_a_notice_and_no_spin(bool hasVideo)
    {
        _hasVideo = hasVideo;
        // Settled before the click: with a video on offer, Spin receives a task that has already
        // failed; without one, CanShowRewardedVideo says no. Both must end in the same notice.
        _video.SetException(new IOException());

        _screen.Click("Spin");

        Assert.Contains("No Internet Connection :(", _screen.Texts);
        // Time passes before the inventory is read, so that a prize paid late would be noticed
        // too.
        _screen.Host.Advance(16);
        Assert.Equal(0, _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
    }

    bool IRewardedVideos.CanShowRewardedVideo(string placement) => _hasVideo && placement == "Wheel";

    Task<bool> IRewardedVideos.ShowRewardedVideoAsync(string placement) => _video.Task;

    public void Dispose() => _screen.Dispose();
}
