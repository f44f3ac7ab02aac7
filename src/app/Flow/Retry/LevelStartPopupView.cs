/*
 * Fills the panel of the base level start view with one body text, the only thing it adds.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

[ViewAssetKey("LevelStartPopup")]
internal sealed class LevelStartPopupView : BaseLevelStartPopupView
{
    public static SceneObject Template() =>
        Popup.Create<LevelStartPopupView>(view => view.CreatePanel(Label.Body("level.retry_popup.text")));
}
