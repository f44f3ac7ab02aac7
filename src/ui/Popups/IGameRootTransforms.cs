namespace Tavrin.Solitaire.UI.Popups;

/// <summary>The layers of the game's scene.</summary>
public interface IGameRootTransforms
{
    SceneObject LevelParent { get; }

    SceneObject LobbyParent { get; }

    SceneObject Popups { get; }

    SceneObject BannerParent { get; }
}
