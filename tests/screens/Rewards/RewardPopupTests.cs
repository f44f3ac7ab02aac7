/*
 * Checks what a reward popup gives when it offers to multiply its reward for a watched video. The
 * constructor sets up one multiplier, which the tests meet with SimpleChallenge and not with
 * Deeplink, provides the fake videos and registers the states the popup can lead to. Present then
 * opens the popup, and a test decides how the video ends by completing its task by hand. The
 * outcome is read from the texts, the inventory and whether the popup is still open.
 */
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Rewards;

public sealed class RewardPopupTests : ScreenTest
{
    private const string NoVideo = "No Internet Connection :(";

    private readonly FakeVideos _videos = new();

    public RewardPopupTests()
    {
        World.Documents["x_reward"] = """{"sg":1,"c":[{"id":1,"n":"Double","sg":1,"rs":6,"m":2}]}""";
        Screen.Provide(World.Start(new RewardMultiplierFeature(World.Context, null))).Provide<IRewardedVideos>(_videos);
        Screen.States.Add<GenericRewardWithXnPopupState, GenericRewardWithXnPopupState.Args>(
            (context, args) => new(context, args));
        Screen.States.Add<ErrorNotificationState, ErrorNotificationState.Args>((context, args) => new(context, args));
    }

    private bool IsOpen => Screen.Find<GenericMultipleRewardPopup>() is not null;

    /// <summary>
    /// A plain claim leaves this at 0, as the popup does not hand out the basic reward itself; a
    /// whole video adds only the difference, 3 x 2 - 3 = 3.
    /// </summary>
    private long Granted => World.Player.Inventory.GetAmount(SkuId.BoosterUndo);

    [Fact]
    public void Without_a_multiplier_the_one_button_claims_and_nothing_more_is_given()
    {
        Present(RewardSource.Deeplink);
        // The button named ClaimXn is the one that stays, with the plain text, and the one named
        // Claim is missing.
        Assert.Equal(("Claim", false), (Screen.TextOf("ClaimXn"), Has("Claim")));

        Screen.Click("ClaimXn");

        Assert.Equal((false, 0), (IsOpen, Granted));
        Assert.Empty(_videos.Shown);
        Assert.Equal("deeplink_reward", Screen.Analytics.Single("popup_closed")["type"]);
    }

    [Fact]
    public void A_whole_video_adds_the_difference_once_and_shows_the_new_amount()
    {
        Present(RewardSource.SimpleChallenge);
        Assert.Equal(["x3", "Claim x2", "Claim"], Screen.Texts.Where(text => text != "Your reward"));

        // The second and third clicks come while the video is playing and must do nothing: one
        // video is shown and the popup stays open.
        Array.ForEach(["ClaimXn", "ClaimXn", "Claim"], Screen.Click);
        Assert.Equal(["X2Reward"], _videos.Shown);
        Assert.Equal((true, 0), (IsOpen, Granted));

        _videos.Playing.SetResult(true);
        Screen.Settle();
        Assert.Equal((3, true), (Granted, Screen.Texts.Contains("x6")));

        // After the new amount has been shown, the popup closes without a click.
        Screen.Host.Advance(2);
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData("skipped", false)]
    [InlineData("failed", true)]
    [InlineData("missing", true)]
    public void Without_a_whole_video_the_plain_claim_is_still_there(string video, bool apologises)
    {
        _videos.IsReady = video != "missing";
        Present(RewardSource.SimpleChallenge);

        Screen.Host.Click("ClaimXn");
        // The missing video takes the second branch too, though there the message is expected
        // because no video was ready; a skipped one brings no message.
        _ = video == "failed" ? _videos.Playing.TrySetException(new IOException()) : _videos.Playing.TrySetResult(false);
        Screen.Settle();
        Assert.Equal((true, apologises), (IsOpen, Screen.Texts.Contains(NoVideo)));

        Screen.Click("Claim");
        Assert.Equal((false, 0), (IsOpen, Granted));
    }

    [Fact]
    public void A_video_that_outlasts_its_popup_gives_nothing()
    {
        Present(RewardSource.SimpleChallenge);
        Screen.Click("ClaimXn");
        // The popup is closed before the video's task completes, so the late success must not
        // reach the inventory.
        Screen.PressBack();

        _videos.Playing.SetResult(true);
        Screen.Settle();

        Assert.Equal((false, 0), (IsOpen, Granted));
    }

    private void Present(RewardSource source)
    {
        // The endless no-ads item shows no amount, which is why "x3" is the only one among the
        // texts expected above.
        var reward = new SkuBundle([SkuId.BoosterUndo.WithAmount(3), SkuId.NoAds.WithAmount(SkuItem.InfiniteAmount)]);
        Screen.Start(GenericRewardPopupState.Create(new(source, reward, new Funnel(), "generic_reward.title"), Screen));
    }
}
