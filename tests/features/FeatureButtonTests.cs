/*
 * Tests that a feature button follows its feature: enabled with a campaign on offer, disabled
 * without, and deaf once destroyed. The button listens to a fake view, whose presses end up in
 * Opened when they count. Three presses are made and one may count, which the last assertion
 * checks for all stages together.
 */
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Features.Controllers;

namespace Tavrin.Features.Tests;

public class FeatureButtonTests : QuestTests
{
    [Fact]
    public void A_button_works_only_while_its_feature_offers_a_campaign()
    {
        // The feature itself requires segment 7, which the player has not joined yet, so campaign
        // 3 is not on offer.
        World.Documents[QuestConfig.Tag] = """{"sg":1,"s":[7],"c":[{"id":3,"sg":1}]}""";
        var quests = StartQuests();
        using var host = new HeadlessHost();
        var view = new ButtonView();
        var button = new QuestButton(World) { View = view };
        var placed = host.Root.AddChild(new SceneObject("Quests").With(button));
        host.Step();
        view.Press();
        Assert.False(view.Enabled);

        World.Segments.Join(7);
        World.Update(quests);
        view.Press();
        Assert.True(view.Enabled);

        view.Enabled = false;
        // A little over a second is enough for the regular redraw to correct a state that was
        // changed from outside.
        host.Advance(1.1);
        Assert.True(view.Enabled);

        placed.Destroy();
        view.Press();
        World.Segments.Leave(7);
        World.Update(quests);
        Assert.True(view.Enabled);
        Assert.Equal([3], button.Opened);
    }

    private sealed class ButtonView : IFeatureButtonView
    {
        public event Action? Pressed;

        /// <summary>
        /// Starts as true so that the first check for false proves that the button has set it.
        /// </summary>
        public bool Enabled { get; set; } = true;

        public void Press() => Pressed?.Invoke();
    }

    private sealed class QuestButton(IServiceProvider services) : FeatureButtonController<QuestFeature, Quest, ButtonView>
    {
        public List<int> Opened { get; } = [];

        protected override IServiceProvider GetServiceProvider() => services;

        protected override void OnButtonPressed(Quest campaign) => Opened.Add(campaign.Id);
    }
}
