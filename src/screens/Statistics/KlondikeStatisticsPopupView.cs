/*
 * Adds draw-rule tabs to the panel of the generic statistics popup and reuses its figures.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Statistics;

[ViewAssetKey("KlondikeStatisticsPopup")]
public sealed class KlondikeStatisticsPopupView : GenericStatisticsPopupView
{
    /// <summary>In the order of <see cref="KlondikeDeckRule"/>.</summary>
    public Tabs DrawRules { get; } = Tabs.Of("options.draw_one", "options.draw_three");

    /// <summary>
    /// A static method is hidden and not overridden, so the class named at the call decides which
    /// template is used.
    /// </summary>
    public static new SceneObject Template() =>
        Popup.Create<KlondikeStatisticsPopupView>(view => view.Figures.CreatePanel(view.DrawRules));
}
