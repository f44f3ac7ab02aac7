/*
 * Builds a scrolling page of samples, a titled strip for each group of widgets, out of plain
 * shapes, labels and buttons with the toolkit's components attached. The two lists share Cell,
 * which makes a square with an empty label, and Number, which writes the item's index into it.
 */
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Scrolling;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.DevTools.Menu;

/// <summary>One of each of the toolkit's widgets that no screen has a use for yet.</summary>
internal static class WidgetSamples
{
    private const float SampleHeight = 220;

    public static SceneObject Create() => Dev.Scrolling(Dev.Stack(
        Sample("Curved text", CurvedText()),
        Sample("Clock, indicator and tinted toggle", Clock().At(-250, 0), Indicator(), TintedToggle().At(250, 0)),
        Sample("Flying letters", FlyingLetters()),
        Sample("Highlight", Highlight()),
        Sample("Horizontal list", HorizontalList()),
        Sample("List of mixed rows", MixedList())));

    /// <summary>
    /// The pieces share one strip, so a caller that passes several sets them apart with At, as the
    /// clock at -250 and the toggle at 250 with the indicator between them.
    /// </summary>
    private static SceneObject Sample(string title, params IEnumerable<SceneObject> pieces) => Dev.Stack(
        Dev.Text(title),
        new SceneObject("Sample").Sized(0, SampleHeight).With(Shape.Flat(Theme.Felt)).With(new Mask()).WithChildren(pieces));

    private static SceneObject CurvedText() => Label.Outlined().Showing("Tavrin Solitaire").Sized(700, 100).SceneObject
        .With(new CurvedTextLabel { CurvePoints = [new(-260, -40), new(0, 80), new(260, -40)] });

    private static SceneObject Clock()
    {
        var (hour, minute) = (Hand(40), Hand(60));
        return new SceneObject("Clock").Sized(150, 150).With(Shape.Flat(Theme.Cream, Theme.Round)).WithChildren(hour, minute)
            .With(new TimerAnimator(hour, minute));

        // The pivot at the bottom makes a hand turn about its foot and not about its middle.
        static SceneObject Hand(float length) =>
            new SceneObject("Hand") { Pivot = Anchor.Bottom }.Sized(8, length).With(Shape.Flat(Theme.Ink, Theme.Round));
    }

    private static SceneObject Indicator() =>
        Image.Icon(Symbols.Down, tint: Theme.Gold.Face).SceneObject.With(new IndicatorAnimator());

    private static SceneObject TintedToggle()
    {
        // One shape serves as the toggle's body and as what the toggle tints, so both places must
        // get the same instance.
        var lamp = Shape.Flat(Theme.Cream);
        return new SceneObject("Tinted toggle").Sized(120, 120).With(lamp)
            .With(new ColorTintedToggle(lamp, Theme.Gold.Face, Theme.Cream));
    }

    private static SceneObject FlyingLetters()
    {
        var word = Label.Outlined().Showing("Well played").Sized(400, 100).At(-250, 0);
        var button = Dev.Button("Fly").Sized(200, Dev.Height).At(300, 0);
        // Attached to the parent and also captured by the click handler, so that repeated clicks
        // reuse one animation.
        var flight = new TextFlyAnimation { Target = button };
        button.Clicked += () => flight.Fly(word, onComplete: null);
        return new SceneObject("Letters").WithChildren(word, button).With(flight);
    }

    private static SceneObject Highlight()
    {
        var button = Dev.Button("Lit").Sized(200, Dev.Height);
        var hole = new UIHoleShape { Color = Theme.Dim, HoleSize = new Vector2(260, 140), CornerRadius = Theme.TileRadius };
        button.Clicked += hole.HideHole;
        return new SceneObject("Highlight").Stretched()
            .WithChildren(button, new SceneObject("Overlay").Stretched().With(hole).With(new UIHoleShapeButton()));
    }

    private static SceneObject HorizontalList()
    {
        var scroller = new PooledHorizontalScroller { Spacing = Dev.Gap, Padding = new Padding(Dev.Gap) };
        var list = scroller.InScrollView().Stretched();
        // The template makes blank cells and Number fills them by index, so 10,000 items need no
        // data behind them.
        scroller.Generate(() => Cell(160, Theme.Teal), 10_000, Number);
        return list;
    }

    private static SceneObject MixedList()
    {
        var scroller = new MultiObjectPooledVerticalScroller { Spacing = Dev.Gap, Padding = new Padding(Dev.Gap) };
        var list = scroller.InScrollView().Stretched();
        // The second list names the template for each row: Math.Sign(index % 4) gives 0, 1, 1, 1,
        // 0 and so on, so one row in four is a large coral cell and the rest are small teal ones.
        scroller.Generate(
            [() => Cell(90, Theme.Coral), () => Cell(50, Theme.Teal)],
            [.. Enumerable.Range(0, 100).Select(index => Math.Sign(index % 4))],
            (_, index, cell) => Number(index, cell));
        return list;
    }

    /// <summary>
    /// The label is left empty but must be there, as Number looks it up.
    /// </summary>
    private static SceneObject Cell(float length, Tone tone) =>
        new SceneObject("Cell").Sized(length, length).With(Shape.Flat(tone.Face)).With(new Label());

    /// <summary>
    /// Replaces the whole text, so a reused cell keeps nothing of its former index.
    /// </summary>
    private static void Number(int index, SceneObject cell) => cell.Get<Label>().Text = $"{index}";
}
