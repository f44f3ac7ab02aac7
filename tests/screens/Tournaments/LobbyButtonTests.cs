using Tavrin.Solitaire.Screens.Tournaments;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

public sealed class LobbyButtonTests : ScreenTest
{
    [Fact]
    public void The_trophies_fly_into_the_buttons_picture_wherever_the_button_sits()
    {
        var button = Screen.Show(TournamentsLobbyButtonView.Template().At(300, 420));
        var picture = button.FindByName("Picture")!;
        var trophies = button.FindByName("FlyingTrophies")!;
        var burst = button.FindByName("TrophyBurst")!;

        _ = button.Get<TournamentsLobbyButtonView>().UpdateRankAnimated(12, 12, 30, CancellationToken.None);
        Screen.Host.Advance(0.79f);

        Assert.True(trophies.Active);
        Assert.InRange(Vector2.Distance(trophies.WorldPosition, picture.WorldPosition), 0, 12);
        Assert.InRange(Vector2.Distance(burst.WorldPosition, picture.WorldPosition), 0, 1);
        Assert.Equal("30", trophies.FindInChildren<Label>()!.Text);
    }
}
