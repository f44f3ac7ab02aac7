/*
 * Checks what can be seen of the lobby's feature buttons: where the trophies land and whether the
 * captions fit. The first test stops an animation on its way and compares positions in the world.
 * The second puts three buttons side by side and goes through the shipped languages, showing each
 * caption in turn and measuring the label that carries it. Faults are gathered as text and judged
 * at the end, so one run names all misfits.
 */
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Testing;
using static Tavrin.Solitaire.Screens.Tournaments.TournamentsLobbyButtonView;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

public sealed class LobbyButtonTests : ScreenTest
{
    [Fact]
    public void The_trophies_fly_into_the_buttons_picture_wherever_the_button_sits()
    {
        // The button stands far from the middle, so a flight aimed at the scene's centre or at a
        // local position would miss the picture.
        var button = Screen.Show(TournamentsLobbyButtonView.Template().At(300, 420));
        var picture = button.FindByName("Picture")!;
        var trophies = button.FindByName("FlyingTrophies")!;
        var burst = button.FindByName("TrophyBurst")!;

        // The task is dropped because the check falls within the animation, at 0.79 s, when the
        // trophies are close to the picture but still visible. The 30 is the number they carry.
        _ = button.Get<TournamentsLobbyButtonView>().UpdateRankAnimated(12, 12, 30, CancellationToken.None);
        Screen.Host.Advance(0.79f);

        Assert.True(trophies.Active);
        Assert.InRange(Vector2.Distance(trophies.WorldPosition, picture.WorldPosition), 0, 12);
        Assert.InRange(Vector2.Distance(burst.WorldPosition, picture.WorldPosition), 0, 1);
        Assert.Equal("30", trophies.FindInChildren<Label>()!.Text);
    }

    /// <summary>The captions of the lobby's feature buttons, in every language: on one line when they are one word.</summary>
    [Fact]
    public void Every_lobby_caption_stands_whole_under_its_button_in_every_language()
    {
        var tournament = Screen.Show(TournamentsLobbyButtonView.Template().At(-300, 0)).Get<TournamentsLobbyButtonView>();
        var wheel = Screen.Show(WheelLobbyButtonView.Template().At(0, 0)).Get<WheelLobbyButtonView>();
        var challenge = Screen.Show(OneChallengeLobbyIconView.Template().At(300, 0)).Get<OneChallengeLobbyIconView>();
        (string Key, Action Show)[] captions =
        [
            ("tournaments.lobby.finished", () => tournament.SetToTournament(3, TimeSpan.Zero, LabelState.Finished, false)),
            ("tournaments.lobby.open", () => tournament.SetToTournament(3, TimeSpan.Zero, LabelState.Open, false)),
            ("wheel.spin", () => wheel.SetToSpin(2)),
            ("wheel.free", () => wheel.SetToFreeSpin(2)),
            ("common.claim", challenge.SetToReadyToCollect),
        ];
        List<string> faults = [];
        foreach (var language in ShippedTexts.Languages)
        {
            Screen.Localization.SwitchTo(language);
            foreach (var (key, show) in captions)
            {
                show();
                // Two frames pass before measuring, so that the new text has been laid out.
                Screen.Host.Step(2);
                var text = ShippedTexts.Entries[key].Single().Texts[language];
                // Looking for the exact text is a check in itself: Single throws if no active
                // label shows the caption whole, or if two do.
                var label = Screen.Host.Root.FindAllInChildren<Label>().Single(label => label.IsActive && label.Text == text);
                var room = label.SceneObject.Parent!.Parent!.WorldBounds;
                // A caption without a space must stay on one line, since a second line would split
                // the word. With a space it may wrap, but no caption may be wider than 230 units,
                // give or take half a unit.
                if ((!text.Any(char.IsWhiteSpace) && label.LineCount > 1) || label.SceneObject.WorldBounds.Size.X > 230.5f)
                {
                    faults.Add($"{language} {key}: \"{text}\" on {label.LineCount} lines, {label.ShownSize.X} wide in {room}");
                }
            }
        }

        Assert.Empty(faults);
    }
}
