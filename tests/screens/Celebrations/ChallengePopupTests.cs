/*
 * Checks how the challenge popup presents progress the player has not seen yet. The constructor
 * starts one campaign whose goal is 3 wins; each test then wins levels by sending messages, shows
 * the popup and moves the host's time on by hand. The campaign's unseen flag ties the steps
 * together: it stays set while the popup counts, and clears when the count ends or the popup is
 * destroyed.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Screens.Challenge;

namespace Tavrin.Solitaire.Screens.Tests.Celebrations;

public sealed class ChallengePopupTests : ScreenTest
{
    private readonly SimpleChallengeFeature _feature;

    public ChallengePopupTests()
    {
        World.Documents["SimpleChallenge"] = """{"sg":1,"c":[{"id":1,"sg":1,"g":3,"r":{"skus":[62,3]} }]}""";
        _feature = World.Start(new SimpleChallengeFeature(World.Context, null));
    }

    private SimpleChallengeCampaign Challenge => _feature.ActiveCampaign!;

    [Theory]
    [InlineData(1, true, "Continue")]
    [InlineData(3, false, "Collect")]
    public void New_progress_counts_up_after_a_pause_and_only_a_reached_goal_keeps_the_popup_open(
        int wins, bool canClose, string action)
    {
        Win(wins);
        var popup = Screen.Show<SimpleChallengePopup>(view => view.Initialize(Challenge));
        Assert.True(Challenge.HasUnseenChanges);
        Assert.False(popup.MainButton.Interactable || popup.CanClose);

        // Half a second for the pause and half a second per win: 1 s for one win, 2 s for three.
        Screen.Host.Advance(wins * 0.5f + 0.5f);

        Assert.False(Challenge.HasUnseenChanges);
        Assert.True(popup.MainButton.Interactable);
        Assert.Equal((canClose, action), (popup.CanClose, Screen.TextOf("ChallengeAction")));
    }

    [Fact]
    public void Progress_is_seen_even_when_the_popup_goes_before_it_has_counted_up()
    {
        Win(2);
        var popup = Screen.Show<SimpleChallengePopup>(view => view.Initialize(Challenge));
        Screen.Host.Advance(0.5f);
        Assert.True(Challenge.HasUnseenChanges);

        popup.SceneObject.Destroy();
        // Only 0.6 s have passed by now, too little to count two wins, so the flag can clear only
        // because the popup was destroyed.
        Screen.Host.Advance(0.1f);

        Assert.False(Challenge.HasUnseenChanges);
    }

    private void Win(int levels)
    {
        for (var level = 1; level <= levels; level++)
        {
            // The first win sends (2, 1) and the next (3, 2), so each change begins at the level
            // where the last one ended.
            World.Messenger.Send(new PlayerLevelChangedMessage(level + 1, level));
        }
    }
}
