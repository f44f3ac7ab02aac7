namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>A place in the lobby that something can fly to, and that ducks when it arrives.</summary>
public interface ILobbyAnimationTarget
{
    Vector2 AnimationTargetPosition { get; }

    bool IsActive { get; }

    Tween AnimateTargetReaction(float duration);
}
