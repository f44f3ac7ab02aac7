using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>The lobby fades in over the table, and out again to uncover a level.</summary>
internal sealed class LobbyTransitionView(Animator animator) : Component
{
    private const string In = "in";
    private const string InFromCover = "in from cover";
    private const string Out = "out";

    /// <summary>Gives the lobby its clips.</summary>
    public static LobbyTransitionView Create(SceneObject lobby, SceneObject logo, SceneObject games) =>
        new(lobby.With(new FadeGroup()).Add<Animator>()
            .Add(In, () => Tween.Together(
                lobby.FadeTo(1, Theme.CloseTime).From(0),
                logo.ScaleTo(1, 1.5f * Theme.OpenTime).From(Theme.PopScale).WithEase(Ease.OutBack),
                games.ScaleTo(1, Theme.OpenTime).From(0.86f).WithEase(Ease.OutBack)))
            .Add(InFromCover, () => Tween.Together(
                lobby.FadeTo(1, 0).From(1),
                logo.ScaleTo(1, 1.5f * Theme.OpenTime).From(Theme.PopScale).WithEase(Ease.OutBack),
                games.ScaleTo(1, Theme.OpenTime).From(0.86f).WithEase(Ease.OutBack)))
            .Add(Out, () => Tween.Together(
                lobby.FadeTo(0, Theme.OpenTime).WithEase(Ease.InQuad),
                logo.ScaleTo(1.12f, Theme.OpenTime).WithEase(Ease.InQuad),
                games.ScaleTo(0.86f, Theme.OpenTime).WithEase(Ease.InBack))));

    /// <param name="fromCover">
    /// Whether a cover over the whole window fades away above the lobby: the lobby is then there at once, and only its logo
    /// and its games spring in.
    /// </param>
    public void InAnimation(bool fromCover) => animator.Play(fromCover ? InFromCover : In);

    public Tween LobbyToLevelTransition() => animator.DoPlay(Out);
}
