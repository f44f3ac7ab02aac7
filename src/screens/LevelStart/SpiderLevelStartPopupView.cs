/*
 * Lays out the Spider popup with its single row of suit options, which SpiderLevelStartPopupState
 * fills and listens to.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.LevelStart;

[ViewAssetKey("SpiderGameLayer")]
public sealed class SpiderLevelStartPopupView : BaseLevelStartPopupView
{
    /// <summary>
    /// Four cards do not fit at the usual step of 46, so Spread narrows it to (210 - 94) / 3, about
    /// 38.7; one or two cards are not squeezed.
    /// </summary>
    internal OptionRow<SpiderSuitsType> Suits { get; } = new(
        Label.Body("options.difficulty"),
        (SpiderSuitsType.OneSuit, Label.Note("options.one_suit"), OptionPictures.Spread("A♠")),
        (SpiderSuitsType.TwoSuits, Label.Note("options.two_suits"), OptionPictures.Spread("A♠ A♥")),
        (SpiderSuitsType.FourSuits, Label.Note("options.four_suits"), OptionPictures.Spread("A♠ A♥ A♣ A♦")))
    {
        NotAllowedMessage = "Current suit type {0} is not in allowed suits set {1}",
    };

    public static SceneObject Template() =>
        Popup.Create<SpiderLevelStartPopupView>(view => view.CreatePanel(view.Suits.SceneObject));
}
