/*
 * Lays out the Klondike popup with its single row, which KlondikeLevelStartPopupState fills and
 * listens to.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.LevelStart;

[ViewAssetKey("KlondikeLevelStartPopup")]
public sealed class KlondikeLevelStartPopupView : BaseLevelStartPopupView
{
    internal OptionRow<KlondikeDeckRule> Rule { get; } = new(
        Label.Body("options.draw_rule"),
        (KlondikeDeckRule.OneRule, Label.Note("options.draw_one"), OptionPictures.Spread("A♥")),
        (KlondikeDeckRule.ThreeRule, Label.Note("options.draw_three"), OptionPictures.Spread("A♥ 2♣ 3♦")))
    {
        // Setting this makes Show throw on a rule outside the allowed ones, for example "Current
        // rule ThreeRule is not in allowed rules set OneRule".
        NotAllowedMessage = "Current rule {0} is not in allowed rules set {1}",
    };

    public static SceneObject Template() =>
        Popup.Create<KlondikeLevelStartPopupView>(view => view.CreatePanel(view.Rule.SceneObject));
}
