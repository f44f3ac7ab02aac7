/*
 * Lists the editor's layers in a panel, hidden at first, with a check mark on each visible layer.
 * The rows are not updated but made anew by RegenerateLayers, which the view calls after each
 * change of the editor. A click on a row goes to ToggleLayer, whose announcement leads back to
 * that rebuild.
 */
namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>The panel that shows or hides the editor's cards by layer, and the button that opens it.</summary>
internal sealed class VisibleLayersTool(LayoutCreator editor, SceneObject panel, Button toggle) : Component
{
    private const string ShowLayersLabel = "SHOW LAYERS";
    private const string HideLayersLabel = "HIDE LAYERS";

    public static (SceneObject Panel, Button Toggle) Create(LayoutCreator editor)
    {
        var panel = Dev.Stack().Named("Layers").Pinned(Anchor.TopRight, -Dev.Gap, -Dev.Gap).Hidden();
        panel.Width = 320;
        var toggle = Dev.Button(ShowLayersLabel);
        var tool = panel.Add(new VisibleLayersTool(editor, panel, toggle));
        toggle.Clicked += tool.OnShowLayersBtnClicked;
        return (panel, toggle);
    }

    /// <summary>One row per layer, lowest first.</summary>
    public void RegenerateLayers()
    {
        // An empty layout has no layers to list.
        toggle.Interactable = editor.Layout.Count > 0;
        panel.DestroyChildren();
        panel.WithChildren(editor.Layers.Select(layer =>
            VisibleLayerItem.Create(layer, !editor.HiddenLayers.Contains(layer), () => editor.ToggleLayer(layer))));
    }

    private void OnShowLayersBtnClicked()
    {
        panel.Active = !panel.Active;
        // The caption names what the next click will do.
        toggle.Caption.Text = panel.Active ? HideLayersLabel : ShowLayersLabel;
        if (panel.Active)
        {
            RegenerateLayers();
        }
    }
}
