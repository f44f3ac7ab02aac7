using System.Globalization;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>The time, the score and the moves, on a plate above the table, in the order in which lines are read.</summary>
internal sealed class HudView : Component
{
    public const float Height = 124;

    private const float FigureWidth = 236;

    private readonly Label _time = Value("Time");
    private readonly Label _score = Value("Score").Colored(Theme.Gold.Light);
    private readonly Label _steps = Value("Moves");

    public static HudView Create()
    {
        var hud = new SceneObject("Hud").Sized(3 * FigureWidth + Theme.Gap, Height).With(Plate.Create()).Add<HudView>();
        return hud.WithChildren(
            Figure("board.time", hud._time).At(Reading.Forward(-FigureWidth), 0),
            Rule().At(-FigureWidth / 2, 0),
            Figure("board.score", hud._score),
            Rule().At(FigureWidth / 2, 0),
            Figure("board.moves", hud._steps).At(Reading.Forward(FigureWidth), 0));
    }

    public void Show(SolitaireGame game)
    {
        _time.Text = AppTools.FormatAsTimer(game.Time);
        _score.Text = game.ScoreCount.ToString(CultureInfo.InvariantCulture);
        _steps.Text = game.StepCount.ToString(CultureInfo.InvariantCulture);
    }

    private static Label Value(string name) => Label.Title().Named(name).WithFontSize(48);

    private static SceneObject Figure(string captionKey, Label value)
    {
        var caption = Label.Note(captionKey).WithFontSize(Theme.SmallestText).Colored(Theme.Cream.WithAlpha(0.7f));
        (caption.Wraps, value.Wraps) = (false, false);
        return new SceneObject("Figure").WithChildren(
            caption.Sized(FigureWidth - Theme.SmallGap, 48).At(0, 29),
            value.Sized(FigureWidth - Theme.SmallGap, 66).At(0, -19));
    }

    private static SceneObject Rule() => new SceneObject("Rule").Sized(3, 72).With(Shape.Flat(Plate.Rim, Theme.Round));
}
