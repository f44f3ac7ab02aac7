using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>The lobby fades in over the table, and out again to uncover a level.</summary>
internal sealed class LobbyTransitionView(Animator animator) : Component
{
    private const string In = "in";
    private const string Out = "out";

    /// <summary>Gives the lobby its clips.</summary>
    public static LobbyTransitionView Create(SceneObject lobby, SceneObject logo, SceneObject games) =>
        new(lobby.With(new FadeGroup()).Add<Animator>()
            .Add(In, () => Tween.Together(
                lobby.FadeTo(1, Theme.CloseTime).From(0),
                logo.ScaleTo(1, 1.5f * Theme.OpenTime).From(Theme.PopScale).WithEase(Ease.OutBack),
                games.ScaleTo(1, Theme.OpenTime).From(0.86f).WithEase(Ease.OutBack)))
            .Add(Out, () => Tween.Together(
                lobby.FadeTo(0, Theme.OpenTime).WithEase(Ease.InQuad),
                logo.ScaleTo(1.12f, Theme.OpenTime).WithEase(Ease.InQuad),
                games.ScaleTo(0.86f, Theme.OpenTime).WithEase(Ease.InBack))));

    public void InAnimation() => animator.Play(In);

    public Tween LobbyToLevelTransition() => animator.DoPlay(Out);
}
