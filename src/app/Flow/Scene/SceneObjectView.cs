/*
 * Builds the root of the scene and hands out its layers, so that each screen can be loaded under
 * its own parent; LobbyRootState, for one, loads its view into LobbyParent.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The game's scene: its layers from the back to the front, on the bare table that shows between two screens.</summary>
[ViewAssetKey("MainGameSceneObject")]
internal sealed class SceneObjectView : Component, IGameRootTransforms
{
    public SceneObject LevelParent { get; } = Layer("LevelLayer");

    public SceneObject LobbyParent { get; } = Layer("LobbyLayer");

    public SceneObject BannerParent { get; } = Layer("BannerLayer");

    public SceneObject Popups { get; } = Layer("PopupLayer");

    public LoadingCircle LoadingCircle { get; } = LoadingCircle.Create();

    public static SceneObject Template()
    {
        // The view creates its layers first, so the objects placed in the tree are the same ones
        // that its properties return.
        var view = new SceneObjectView();
        var table = new SceneObject("BareTable").With(new FillWindow()).With(new Shape { Color = Theme.FeltEdge });
        // The order of the children is the stacking order: popups lie over the banner, and the
        // loading circle over everything else.
        return Layer("Scene").With(view)
            .WithChildren(table, view.LevelParent, view.LobbyParent, view.BannerParent, view.Popups, view.LoadingCircle);
    }

    private static SceneObject Layer(string name) => new SceneObject(name).Stretched();
}
