using Tavrin.Solitaire.Screens.Settings;

namespace Tavrin.Solitaire.App.Tests.Harness;

public sealed class WaitTests
{
    /// <summary>
    /// The patience of a wait that was stuck is a minute; a still game gives up once it has stood still for a few seconds,
    /// and says so. The message tells the two apart, so the wall clock need not be asked how long it took.
    /// </summary>
    [Fact]
    public void A_wait_on_a_still_game_gives_up_and_says_where_the_flow_stands()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Settings");

        var timeout = Assert.Throws<TimeoutException>(() => game.WaitUntil(() => game.Has("NoSuchButton"), "the button"));

        Assert.StartsWith("Waited in vain for the button: the game stood still", timeout.Message);
        Assert.Contains($"at the step SettingsPopup with {nameof(SettingsPopupView)}", timeout.Message);
    }
}
