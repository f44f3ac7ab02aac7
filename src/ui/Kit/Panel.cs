namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The cream board of a popup: a column as high as its content, which always fits the screen.</summary>
public static class Panel
{
    /// <summary>The name of a panel's close button.</summary>
    public const string Close = "Close";

    private const float Frame = 14;
    private const float BelowRibbon = 128;
    private const float CloseSize = 104;

    /// <summary>How far the close button stands out of the panel's corner, clear of the ribbon's tail.</summary>
    private const float CloseOut = 56;

    /// <summary>A panel with a ribbon and a close button.</summary>
    public static SceneObject Titled(string titleKey, params IEnumerable<SceneObject> content) =>
        Titled(Label.Title(titleKey), content);

    /// <param name="title">A <c>Label.Title()</c> that the view fills.</param>
    public static SceneObject Titled(Label title, params IEnumerable<SceneObject> content)
    {
        var panel = Of(content).Padded(new Padding(Theme.PanelPadding) with { Top = BelowRibbon });
        var column = panel.Get<LayoutGroup>();
        // A ribbon that takes a second line pushes the content down by as much.
        return panel.WithOverlay(
            Ribbon.Around(title, grown => column.Padding = column.Padding with { Top = BelowRibbon + grown })
                .Pinned(Anchor.Top, y: Ribbon.Height / 2 - Frame),
            Button.Icon(Close, Symbols.Close, Theme.Teal, CloseSize).Pinned(Anchor.TopRight, CloseOut, 40));
    }

    /// <summary>A bare panel.</summary>
    public static SceneObject Of(params IEnumerable<SceneObject> content) => Column.Of(Board())
        .Named("Panel")
        .Padded(new Padding(Theme.PanelPadding))
        .Sized(Theme.PanelWidth, 0)
        .Fitted(Axes.Vertical)
        .With(new HitArea())
        .With(new KeepOnScreen(new Vector2(40, 100)))
        .WithChildren(content);

    /// <summary>A hollow that gathers pieces inside a panel.</summary>
    public static SceneObject Well(params IEnumerable<SceneObject> content) =>
        Column.Of(content).Named("Well").Spaced(Theme.SmallGap).Padded(new Padding(Theme.Gap)).With(Shape.Sunken());

    /// <summary>A small raised card, for a day, an offer or a figure.</summary>
    public static SceneObject Tile(Tone tone, params IEnumerable<SceneObject> content) =>
        Column.Of(content).Named("Tile").Spaced(Theme.SmallGap / 2).Padded(new Padding(Theme.SmallGap)).With(Shape.Raised(tone));

    /// <summary>For a popup that has to be answered.</summary>
    public static SceneObject WithoutClose(this SceneObject panel)
    {
        panel.FindByName(Close)?.Destroy();
        return panel;
    }

    private static SceneObject Board()
    {
        var shadow = Shape.Flat(Theme.Gold.Edge, Theme.PanelRadius);
        shadow.Shadow = new Shadow(Color.Black.WithAlpha(0.45f), new Vector2(0, -28), Blur: 44);
        var paper = Shape.Flat(Theme.Cream, Theme.PanelRadius - Frame);
        (paper.Gradient, paper.Stroke) = (new Gradient(Theme.Parchment), new Stroke(Theme.Gold.Edge.WithAlpha(0.55f), 3));
        var pinstripe = Shape.Flat(Color.Clear, Theme.PanelRadius - 2 * Frame);
        pinstripe.Stroke = new Stroke(Theme.Line.WithAlpha(0.6f), 3);

        return new SceneObject("Board").Stretched().With(shadow).With(Shape.Raised(Theme.Gold, Theme.PanelRadius, Theme.Depth))
            .WithChildren(
                new SceneObject("Paper").Stretched(new Padding(Frame)).With(paper),
                new SceneObject("Pinstripe").Stretched(new Padding(2 * Frame + 2)).With(pinstripe));
    }
}
