using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>
/// The time, the score and the moves, on a plate above the table, in the order in which lines are read; or, standing upright
/// beside the table, one above the other.
/// </summary>
internal sealed class HudView : Component
{
    public const float Height = 124;

    private const float FigureWidth = 236;

    private const float UprightRuleWidth = 120;

    /// <summary>The plate when the HUD stands upright.</summary>
    public static readonly Vector2 UprightSize = new(FigureWidth + Theme.Gap, 3 * Height);

    private static readonly Vector2 LevelSize = new(3 * FigureWidth + Theme.Gap, Height);

    private const float LossSeconds = 1.6f;

    private readonly Label _time = Value("Time");
    private readonly Label _score = Value("Score").Colored(Theme.Gold.Light);
    private readonly Label _steps = Value("Moves");
    private readonly Label _lossText = Label.Title().Named("Loss").WithFontSize(Theme.SmallestText).Colored(Theme.Coral.Light);
    private SceneObject[] _figures = [];
    private SceneObject[] _rules = [];
    private SceneObject? _loss;

    public static HudView Create()
    {
        var hud = new SceneObject("Hud").With(Plate.Create()).Add<HudView>();
        hud._figures = [Figure("board.time", hud._time), Figure("board.score", hud._score), Figure("board.moves", hud._steps)];
        hud._rules = [Rule(), Rule()];
        hud._loss = Loss(hud._lossText);
        hud.Stand(upright: false);
        return hud.WithChildren([.. hud._figures, .. hud._rules, hud._loss]);
    }

    /// <summary>Lays the figures out in a row, or one above the other in the order in which they are read.</summary>
    public void Stand(bool upright)
    {
        var size = upright ? UprightSize : LevelSize;
        SceneObject.Sized(size.X, size.Y);
        for (var index = 0; index < _figures.Length; index++)
        {
            var step = index - 1;
            _figures[index].At(upright ? 0 : Reading.Forward(step * FigureWidth), upright ? -step * Height : 0);
        }

        for (var index = 0; index < _rules.Length; index++)
        {
            var step = index - 0.5f;
            var rule = _rules[index].At(upright ? 0 : step * FigureWidth, upright ? -step * Height : 0);
            rule.Sized(upright ? UprightRuleWidth : 3, upright ? 3 : 72);
        }

        // It hangs from the plate's lower rim, in the strip between the plate and the table, or below the column beside the
        // table, where no card reaches.
        _loss?.At(0, -size.Y / 2);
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

    private static SceneObject Rule() => new SceneObject("Rule").With(Shape.Flat(Plate.Rim, Theme.Round));
}
