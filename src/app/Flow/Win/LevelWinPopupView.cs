using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

[ViewAssetKey("LevelWinPopup")]
internal sealed class LevelWinPopupView : PopupView
{
    private readonly Label _score = Label.Heading().Named("FinalScore").WithFontSize(124).Colored(Theme.Crimson.Face);
    private readonly Label _time = Label.Body().Named("FinalTime").WithFontSize(40);
    private readonly Label _moves = Label.Body().Named("FinalMoves").WithFontSize(40);
    private readonly Celebration _celebration = new();

    public Button NextLevel { get; } = Button.Primary("level.win_popup.next", Art.Get("icons/play"));

    public Button Lobby { get; } = Button.Secondary("level.lobby", Art.Get("icons/home"));

    /// <summary>A click beside it does not close it: the player's hand is still on the cards when it appears.</summary>
    public static SceneObject Template() => Popup.Create<LevelWinPopupView>(
        view => view._celebration.Around(Panel.Titled(
            "level.win_popup.title",
            Column.Of(Label.Note("level.win_popup.score_caption"), view._score).Spaced(-Theme.SmallGap),
            Panel.Well(Figure("icons/clock", view._time), Figure("icons/cards", view._moves)),
            view.NextLevel.Wide(),
            view.Lobby.Wide())),
        closesOnBackground: false);

    public void Initialize(int score, TimeSpan time, int moves)
    {
        Fill(_time, "level.win_popup.time".Localized("Time {0}"), AppTools.FormatAsTimer(time));
        Fill(_score, "level.win_popup.score".Localized("{0}"), score);
        Fill(_moves, "level.win_popup.moves".Localized("YOUR MOVES: {0}"), moves);
    }

    public override Task ShowAsync(CancellationToken cancellationToken)
    {
        _celebration.Play();
        return base.ShowAsync(cancellationToken);
    }

    private static SceneObject Figure(string icon, Label text) =>
        Row.InReadingOrder(Image.Icon(Art.Get(icon), 56, Theme.SoftInk), text).Spaced(Theme.SmallGap);

    private static void Fill(Label label, string format, object value) =>
        label.SetLocalizedText(string.Format(CultureInfo.InvariantCulture, format, value));
}
