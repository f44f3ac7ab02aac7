using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Timers;
using Tavrin.Testing;
using static Tavrin.Solitaire.Screens.Tournaments.TournamentsLobbyButtonView;

namespace Tavrin.Solitaire.Screens.Tests.Celebrations;

/// <summary>The countdowns of the lobby's buttons and of the popups, each on a capsule beside a clock.</summary>
public sealed class CountdownPillTests : ScreenTest
{
    private static readonly TimeSpan[] Durations =
    [
        new(9, 23, 0, 0), new(1, 0, 0, 0), new(23, 59, 0), new(10, 0, 0), new(0, 59, 59), new(0, 9, 5),
        TimeSpan.FromSeconds(59), TimeSpan.FromSeconds(0.5), TimeSpan.Zero,
    ];

    public static TheoryData<string> Views => ["Tournament", "Wheel", "Challenge", "Header", "ChallengePopup", "Message", "Spin"];

    /// <summary>Days and hours, hours and minutes, minutes and seconds, seconds, and the time-out text.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Every_countdown_stands_whole_on_its_capsule_clear_of_its_clock_and_its_neighbours(string name)
    {
        var view = Screen.Show(Create(name));
        var timers = view.FindAllInChildren<TimerViewController>().ToList();
        List<string> faults = [];
        foreach (var language in ShippedTexts.Languages)
        {
            Screen.Localization.SwitchTo(language);
            foreach (var duration in Durations)
            {
                timers.ForEach(timer => timer.UpdateTime(duration));
                Screen.Host.Step();
                faults.AddRange(Spills(view).Select(fault => $"{language} {duration}: {fault}"));
            }
        }

        Assert.NotEmpty(timers);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
    }

    private static SceneObject Create(string name)
    {
        switch (name)
        {
            case "Tournament":
                var tournament = TournamentsLobbyButtonView.Template();
                tournament.Get<TournamentsLobbyButtonView>().SetToTournament(4, TimeSpan.FromHours(1), LabelState.None, false);
                return tournament;
            case "Wheel":
                var wheel = WheelLobbyButtonView.Template();
                wheel.Get<WheelLobbyButtonView>().SetToWait(TimeSpan.FromHours(1));
                return wheel;
            case "Challenge":
                var challenge = OneChallengeLobbyIconView.Template();
                challenge.Get<OneChallengeLobbyIconView>().SetToActive(TimeSpan.FromHours(1));
                return challenge;
            case "Header":
                return TournamentsMainPopupHeaderView.Create();
            case "ChallengePopup":
                return SimpleChallengePopup.Template();
            case "Message":
                return InAppMessagePopup.Template();
            default:
                return WheelPopup.Template();
        }
    }

    /// <summary>
    /// Each shown capsule whose text runs past the capsule's edge or into its clock, which runs into a text beside it, or which
    /// reaches out of the view, where the lobby's slot or the popup no longer keeps it in the window.
    /// </summary>
    private static IEnumerable<string> Spills(SceneObject view)
    {
        foreach (var label in view.FindAllInChildren<Label>().Where(label => label.IsActive && label.Text.Length > 0))
        {
            if (label.SceneObject.Parent is not { Name: "Pill" } pill)
            {
                continue;
            }

            // In the window's units: some popups are drawn smaller than they are laid out.
            var (text, plate) = (label.SceneObject.WorldBounds, pill.WorldBounds);
            var scale = text.Size.Y / label.SceneObject.Size.Y;
            var inked = Rect.Around(text.Center, new Vector2(label.ShownSize.X * scale, text.Size.Y));
            var clock = pill.FindInChildren<Image>()?.SceneObject.WorldBounds;
            var room = view.WorldBounds;
            if (inked.Min.X < plate.Min.X + 12 * scale || inked.Max.X > plate.Max.X - 12 * scale
                || plate.Min.X < room.Min.X - 0.5f || plate.Max.X > room.Max.X + 0.5f
                || Beside(view, pill).Any(other => other.SceneObject.WorldBounds.Overlaps(Across(plate)))
                || clock is { } icon && Grown(icon, 4 * scale).Overlaps(inked))
            {
                yield return $"\"{label.Text}\" from {inked.Min.X:0} to {inked.Max.X:0} on {plate.Min.X:0} to {plate.Max.X:0}";
            }
        }
    }

    /// <summary>The middle half of a capsule's height, where it meets what stands beside it in a row.</summary>
    private static Rect Across(Rect plate) => Rect.Around(plate.Center, plate.Size with { Y = plate.Size.Y / 2 });

    /// <summary>The other texts that show in the view, outside the capsule.</summary>
    private static IEnumerable<Label> Beside(SceneObject view, SceneObject pill) =>
        view.FindAllInChildren<Label>().Where(label => label.IsActive && label.Text.Length > 0
            && !pill.FindAllInChildren<Label>().Contains(label));

    private static Rect Grown(Rect rect, float margin) =>
        Rect.Around(rect.Center, rect.Size + new Vector2(2 * margin));
}
