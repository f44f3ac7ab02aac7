/*
 * Lays out the retry popup with its three wide buttons, of which the new deal is the primary one.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

[ViewAssetKey("RedrawRetryLevelPopup")]
internal sealed class RedrawRetryLevelPopupView : PopupView
{
    public Button NewShuffle { get; } = Button.Primary("level.retry_popup.new_shuffle", Art.Get("icons/new-deal"));

    public Button SameCards { get; } = Button.Secondary("level.retry_popup.same_cards", Art.Get("icons/replay"));

    public Button Lobby { get; } = Button.Secondary("level.lobby", Art.Get("icons/home"));

    /// <summary>
    /// RedrawRetryLevelPopupState pairs the buttons with commands by property, so the order here
    /// affects only the look.
    /// </summary>
    public static SceneObject Template() => Popup.Create<RedrawRetryLevelPopupView>(view => Panel.Titled(
        "level.retry_popup.title",
        Label.Body("level.retry_popup.text"),
        view.NewShuffle.Wide(),
        view.SameCards.Wide(),
        Space.Divider(),
        view.Lobby.Wide()));
}
