/*
 * Fills the asset catalog with the templates from which views are made, one entry for each view
 * class. Most views bring a static Template of their own, while the level controllers share
 * LevelController.Template and go through AddLevel.
 */
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Engine.Assets;

namespace Tavrin.Solitaire.App.Flow;

internal static class AppViews
{
    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddAppViews(this AssetCatalog catalog)
    {
        catalog.AddView<SceneObjectView>(SceneObjectView.Template);
        catalog.AddView<ExitGamePopup>(ExitGamePopup.Template);
        catalog.AddView<LevelWinPopupView>(LevelWinPopupView.Template);
        catalog.AddView<LevelStartPopupView>(LevelStartPopupView.Template);
        catalog.AddView<RedrawRetryLevelPopupView>(RedrawRetryLevelPopupView.Template);
        catalog.AddView<SimpleRetryLevelPopupView>(SimpleRetryLevelPopupView.Template);
        AddLevel<TriPeaksSolitaireLevelController>(SolitaireType.Tripeaks);
        AddLevel<PyramidSolitaireLevelController>(SolitaireType.Pyramid);
        AddLevel<KlondikeSolitaireLevelController>(SolitaireType.Klondike);
        AddLevel<FreecellSolitaireLevelController>(SolitaireType.Freecell);
        AddLevel<SpiderSolitaireLevelController>(SolitaireType.Spider);

        // The delegate carries the type along, because the template needs it to create the right
        // board. A mismatched pair would still compile, but LevelRootState, which picks the
        // controller class by type, would then show one variant's game on another's board.
        void AddLevel<TController>(SolitaireType type) where TController : LevelController, new() =>
            catalog.AddView<TController>(() => LevelController.Template<TController>(type));
    }
}
