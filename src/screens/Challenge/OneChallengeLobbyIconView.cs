/*
 * Gives the challenge's lobby button its three visible looks, built on the caption and countdown
 * of LobbyIconView.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;

namespace Tavrin.Solitaire.Screens.Challenge;

[ViewAssetKey("OneChallengeLobbyIcon")]
public sealed class OneChallengeLobbyIconView() : LobbyIconView("Challenge", "rewards/challenge")
{
    private const string Attention = "!";

    public static SceneObject Template() => new OneChallengeLobbyIconView().Assemble();

    public void SetToReadyToCollect() => ShowCaption("common.claim", Attention);

    /// <summary>
    /// Passes no badge text, which clears an attention mark left by an earlier look.
    /// </summary>
    public void SetToActive(TimeSpan timeLeft) => ShowCountdown(timeLeft);

    public void SetToActiveWithNotification(TimeSpan timeLeft) => ShowCountdown(timeLeft, Attention);
}
