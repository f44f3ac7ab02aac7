using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Wheel;

public sealed class WheelPopupTests : ScreenTest
{
    private readonly WheelFeature _feature;

    public WheelPopupTests()
    {
        var sectors = string.Join(',', Enumerable.Range(1, RewardWheelView.SectorCount)
            .Select(amount => $$$"""{"id":{{{amount}}},"ww":1,"b":{"skus":[61,{{{amount}}}]}}"""));
        var wheels = string.Join(',', Enumerable.Range(1, 3)
            .Select(id => $$"""{"id":{{id}},"sg":1,"o":{{id}},"ss":[{{sectors}}]}"""));
        World.Documents["wheel"] = $$"""{"sg":1,"c":[{{wheels}}]}""";
        var serverTime = new SyncTimeProvider(World.Log, new DictionaryKeyValueStorage(), World.Clock);
        serverTime.SynchronizeWithServerTimeFromHeader("", World.Now, World.Now);
        _feature = World.Start(new WheelFeature(World.Context, null, serverTime, new Random(7)));
        Screen.States.Add<WheelPopupState, WheelPopupState.Args>((context, args) => new(context, args));
        Screen.States.Add<ErrorNotificationState, ErrorNotificationState.Args>((context, args) => new(context, args));
        Screen.Start(Commands.GoTo<WheelPopupState, WheelPopupState.Args>(new(new Funnel())));
    }

    private WheelPopup Popup => Screen.Find<WheelPopup>()!;

    private IEnumerable<string> SpinsRow => Screen.Host.Find("Spins")!.Children.Select(slot => slot.Name);

    [Fact]
    public void Each_free_wheel_stops_on_what_it_gave_and_the_row_counts_the_spins_down_to_a_wait()
    {
        Assert.Equal(["SpinLeft", "SpinLeft", "SpinLeft"], SpinsRow);

        long given = 0;
        foreach (var spent in new[] { 1, 2, 3 })
        {
            var prize = _feature.TryGetCurrentWheel(out var wheel) ? wheel.WinningSector.Reward : default;
            Screen.Click("Spin");
            Screen.Host.StepUntil(() => Popup.SpinButton.Interactable, "the stop button");
            Screen.Click("Spin");
            Screen.Host.StepUntil(() => Popup.CanClose, "the next offer");

            given += prize.Amount;
            Assert.Equal(prize, Popup.Wheel.SegmentUnderPointer.Reward);
            Assert.Equal(given, World.Player.Inventory.GetAmount(SkuId.BoosterUndo));
            Assert.Equal(spent, SpinsRow.Count(slot => slot == "SpinSpent"));
        }

        Assert.Equal(0, World.Player.Inventory.GetAmount(SkuId.WheelSpin));
        Screen.Click("Spin");
        Assert.Contains("Return later for more rewards!", Screen.Texts);
    }
}
