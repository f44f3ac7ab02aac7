using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>The time, the score and the moves, on a plate above the table, in the order in which lines are read.</summary>
internal sealed class HudView : Component
{
    public const float Height = 124;

    private const float FigureWidth = 236;

    private const float LossSeconds = 1.6f;

    private readonly Label _time = Value("Time");
    private readonly Label _score = Value("Score").Colored(Theme.Gold.Light);
    private readonly Label _steps = Value("Moves");
    private readonly Label _lossText = Label.Title().Named("Loss").WithFontSize(Theme.SmallestText).Colored(Theme.Coral.Light);
    private SceneObject? _loss;

    public static HudView Create()
    {
        var hud = new SceneObject("Hud").Sized(3 * FigureWidth + Theme.Gap, Height).With(Plate.Create()).Add<HudView>();
        // It hangs from the plate's lower rim, in the strip between the plate and the table, which no card reaches.
        hud._loss = Loss(hud._lossText).At(0, -Height / 2);
        return hud.WithChildren(
            Figure("board.time", hud._time).At(Reading.Forward(-FigureWidth), 0),
            Rule().At(-FigureWidth / 2, 0),
            Figure("board.score", hud._score),
            Rule().At(FigureWidth / 2, 0),
            Figure("board.moves", hud._steps).At(Reading.Forward(FigureWidth), 0),
            hud._loss);
    }

    public void Show(SolitaireGame game)
    {
        _time.Text = AppTools.FormatAsTimer(game.Time);
        _score.Text = Counts.Grouped(game.ScoreCount);
        _steps.Text = Counts.Grouped(game.StepCount);
    }

    /// <summary>Shows for a moment, below the score, the points that the clock has just taken.</summary>
    public void ShowLoss(int points)
    {
        if (_loss is not { } loss)
        {
            return;
        }

        _lossText.Text = $"\u2212{Counts.Grouped(points)}";
        Tween.KillAll(loss);
        loss.Active = true;
        Tween.InOrder(
                loss.FadeTo(1, Theme.SwitchTime).From(0),
                Tween.Interval(LossSeconds),
                loss.FadeTo(0, Theme.OpenTime))
            .WithTarget(loss)
            .OnComplete(() => loss.Active = false);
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

    private const float LossHeight = 52;

    /// <summary>A small dark plate like the HUD's own, with the clock's icon before the points taken.</summary>
    private static SceneObject Loss(Label text)
    {
        text.Wraps = false;
        var clock = Image.Icon(Pictures.Get("icons/clock"), 36, Theme.Coral.Light);
        return Row.InReadingOrder(clock, text.Sized(80, LossHeight))
            .Named("ScoreLoss")
            .Spaced(Theme.SmallGap / 2)
            .Padded(new Padding(Theme.SmallGap, 0))
            .Sized(0, LossHeight)
            .Fitted(Axes.Horizontal)
            .With(Plate.Create(LossHeight / 2))
            .Hidden();
    }

    private static SceneObject Rule() => new SceneObject("Rule").Sized(3, 72).With(Shape.Flat(Plate.Rim, Theme.Round));
}
