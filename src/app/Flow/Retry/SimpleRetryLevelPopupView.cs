/*
 * Lays out the simple retry popup, whose title is a label that is filled in later. The template
 * places the label and Initialize gives it its text, so for level 12 the English wording reads
 * "Level 12".
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

[ViewAssetKey("SimpleRetryLevelPopup")]
internal sealed class SimpleRetryLevelPopupView : PopupView
{
    /// <summary>
    /// Kept as a field so that Initialize changes the very label that the template has placed.
    /// </summary>
    private readonly Label _level = Label.Title().Named("RetryLevel");

    public Button TryAgain { get; } = Button.Primary("level.retry_popup.try_again", Art.Get("icons/replay"));

    public Button Lobby { get; } = Button.Secondary("level.lobby", Art.Get("icons/home"));

    public static SceneObject Template() => Popup.Create<SimpleRetryLevelPopupView>(view =>
        Panel.Titled(view._level, Label.Body("level.retry_popup.simple_text"), view.TryAgain.Wide(), view.Lobby.Wide()));

    /// <summary>Titles the popup with the level, in the words that the lobby's button uses for it.</summary>
    public void Initialize(int levelNumber) => _level.Showing(
        string.Format(CultureInfo.InvariantCulture, "lobby.play_button".Localized("Level {0}"), levelNumber));
}
