using Tavrin.Solitaire.Screens.Challenge;

namespace Tavrin.Solitaire.Screens.Tests.Celebrations;

public sealed class LobbyCountdownTests : ScreenTest
{
    [Theory]
    [InlineData(0.5, "1m 59s")]
    [InlineData(75, "44s")]
    [InlineData(150, null)]
    public void A_countdown_shows_the_true_time_left_on_the_first_frame_after_the_window_was_hidden(
        double hidden, string? text)
    {
        var icon = Screen.Show(OneChallengeLobbyIconView.Template()).Get<OneChallengeLobbyIconView>();
        icon.SetToActive(TimeSpan.FromMinutes(2));
        Screen.Host.Step();

        // A hidden window runs no frames: the one after it is as long as the time hidden.
        Screen.Host.Stage.SetPaused(true);
        Screen.Host.Stage.SetPaused(false);
        Screen.Host.Stage.RunFrame(TimeSpan.FromSeconds(hidden));

        Assert.Equal(text is null ? [] : [text], Screen.Texts);
    }
}
