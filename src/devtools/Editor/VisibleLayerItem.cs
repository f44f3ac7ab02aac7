namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>A row of the layer panel: the layer's number, and a check mark while its cards are shown.</summary>
internal sealed class VisibleLayerItem(SceneObject checkmark) : Component
{
    public static SceneObject Create(int layer, bool isVisible, Action onClick)
    {
        var checkmark = Image.Icon(Symbols.Check, 44, Theme.Ink).SceneObject.Named("Check mark");
        var box = new SceneObject("Box").Sized(60, 60).With(Shape.Flat(Theme.Cream, 10)).WithChildren(checkmark);
        var button = Dev.Button($"Layer {layer}", onClick);
        button.Caption.Stretched(new Padding(84, 0, 16, 0));
        var row = button.SceneObject;
        row.AddChild(box.Pinned(Anchor.Left, 14));
        row.Add(new VisibleLayerItem(checkmark)).ActivateCheckmark(isVisible);
        return Dev.Line(row);
    }

    public void ActivateCheckmark(bool isVisible) => checkmark.Active = isVisible;
}
