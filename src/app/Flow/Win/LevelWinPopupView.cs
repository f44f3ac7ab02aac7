using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The won game's score, and the lines it is the sum of: the points on the table and the time bonus.</summary>
[ViewAssetKey("LevelWinPopup")]
internal sealed class LevelWinPopupView : PopupView
{
    private readonly Label _score = Label.Heading().Named("FinalScore").WithFontSize(124).Colored(Theme.Crimson.Face);
    private readonly Label _points = Figure("TablePoints");
    private readonly Label _bonus = Figure("TimeBonus");
    private readonly Label _time = Figure("FinalTime");
    private readonly Label _moves = Figure("FinalMoves");
    private readonly Celebration _celebration = new();

    public Button NextLevel { get; } = Button.Primary("level.win_popup.next", Art.Get("icons/play"));

    public Button Lobby { get; } = Button.Secondary("level.lobby", Art.Get("icons/home"));

    /// <summary>A click beside it does not close it: the player's hand is still on the cards when it appears.</summary>
    public static SceneObject Template() => Popup.Create<LevelWinPopupView>(
        view => view._celebration.Around(Panel.Titled(
            "level.win_popup.title",
            Column.Of(Label.Note("level.win_popup.score_caption"), view._score).Spaced(-Theme.SmallGap),
            Panel.Well(
                FigureLine.Of("icons/star", Label.Body("level.win_popup.points"), view._points),
                FigureLine.Of("icons/trophy", Label.Body("level.win_popup.time_bonus"), view._bonus),
                Space.Divider(),
                FigureLine.Of("icons/clock", Label.Body("level.win_popup.time"), view._time),
                FigureLine.Of("icons/cards", Label.Body("level.win_popup.moves"), view._moves)),
            view.NextLevel.Wide(),
            view.Lobby.Wide())),
        closesOnBackground: false);

    /// <param name="points">The score on the table when the game was won.</param>
    /// <param name="timeBonus">What the time of the game adds to it.</param>
    public void Initialize(int points, int timeBonus, TimeSpan time, int moves)
    {
        _score.Text = Counts.Grouped(points + timeBonus);
        _points.Text = Counts.Grouped(points);
        _bonus.Text = string.Create(CultureInfo.InvariantCulture, $"+{Counts.Grouped(timeBonus)}");
        _time.Text = AppTools.FormatAsTimer(time);
        _moves.Text = Counts.Grouped(moves);
    }

    public override Task ShowAsync(CancellationToken cancellationToken)
    {
        _celebration.Play();
        return base.ShowAsync(cancellationToken);
    }

    private static Label Figure(string name) => Label.Heading().Named(name).WithFontSize(Theme.BodySize);
}
