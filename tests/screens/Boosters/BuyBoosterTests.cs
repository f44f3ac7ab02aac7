/*
 * Checks the offer to watch a video for boosters, from its creation to the command it ends with,
 * for a video watched to its end and one broken off.
 */
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Screens.Boosters;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Boosters;

public sealed class BuyBoosterTests : ScreenTest
{
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void Only_a_whole_video_gives_the_boosters_and_goes_on_to_play_one(bool isWatched, long granted)
    {
        World.Documents["boosters"] = """{"sg":1,"cs":[{"s":61,"cc":[{"id":1,"sg":1}],"pc":[{"id":2,"sg":1,"rva":5}]}]}""";
        var (videos, play) = (new FakeVideos(), Commands.Exit());
        Screen.Provide(World.Start(new BoostersFeature(World.Context, null, (_, _) => { }, ""))).Provide<IRewardedVideos>(videos);
        var args = new BuyBoosterState.Args(SkuId.BoosterUndo, new Funnel(), play);
        Assert.NotNull(BuyBoosterState.Create(args, Screen));

        var result = Screen.Run(_ => new BuyBoosterState(args));
        // The state is already running and waits for the video, so this result decides whether it
        // grants the boosters or goes back.
        videos.Playing.SetResult(isWatched);

        Assert.Same(isWatched ? play : Commands.GoBack(), Screen.Host.Await(result));
        Assert.Equal(["BoostersPurchasing"], videos.Shown);
        Assert.Equal(granted, World.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        // Create gives null once the player owns the boosters, so the offer remains only after a
        // video that was broken off.
        Assert.Equal(isWatched, BuyBoosterState.Create(args, Screen) is null);
    }
}
