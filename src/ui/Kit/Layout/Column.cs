namespace Tavrin.Solitaire.UI.Kit;

public static class Column
{
    /// <summary>Pieces below each other, centred. None gets wider than the column, unless it is kept whole.</summary>
    public static SceneObject Of(params IEnumerable<SceneObject> pieces) =>
        new SceneObject("Column").With(new ColumnGroup { Spacing = Theme.Gap }).Fitted().Wide().WithChildren(pieces);

    /// <summary>A window of this height onto a column that may be longer. It starts at the top whenever it appears.</summary>
    public static ScrollView Scrolling(float height, params IEnumerable<SceneObject> pieces)
    {
        var content = Of(pieces).Named("Content").Spaced(Theme.SmallGap).Padded(new Padding(0, 8)).Fitted(Axes.Vertical);
        var window = ScrollView.Around(content).Wide(height);
        window.AddChild(ScrollThumb.For(window.Get<ScrollView>()));
        return window.Get<ScrollView>();
    }
}
