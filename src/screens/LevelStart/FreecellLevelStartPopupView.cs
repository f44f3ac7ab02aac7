/*
 * Lays out the two option rows of the FreeCell popup, difficulty above cells. It holds no choice
 * itself: FreecellLevelStartPopupState fills the rows through Show and listens to their picks.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.LevelStart;

[ViewAssetKey("FreecellLevelStartPopup")]
public sealed class FreecellLevelStartPopupView : BaseLevelStartPopupView
{
    internal OptionRow<FreecellDifficultyType> Difficulty { get; } = new(
        Label.Body("options.difficulty"),
        (FreecellDifficultyType.Easy, Label.Note("options.easy"), OptionPictures.Spread("A♥ 2♥ 3♥")),
        (FreecellDifficultyType.Random, Label.Note("options.random"), OptionPictures.Spread("# # #")));

    /// <summary>
    /// The picture for four cells needs a felt of 4 * 48 + 16 = 208, just inside the picture width
    /// of 210, so a fifth cell would not fit.
    /// </summary>
    internal OptionRow<FreecellAmountType> Cells { get; } = new(
        Label.Body("options.free_cells"),
        (FreecellAmountType.FourFreeCell, Label.Note("options.four_cells"), OptionPictures.Cells(4)),
        (FreecellAmountType.TwoFreeCell, Label.Note("options.two_cells"), OptionPictures.Cells(2)),
        (FreecellAmountType.OneFreeCell, Label.Note("options.one_cell"), OptionPictures.Cells(1)));

    public static SceneObject Template() =>
        Popup.Create<FreecellLevelStartPopupView>(view => view.CreatePanel(view.Difficulty.SceneObject, view.Cells.SceneObject));
}
