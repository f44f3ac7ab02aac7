/*
 * Lists the supported languages as rows of toggles and reports the chosen one on OK. Initialize
 * sorts and filters the assets and takes a row for each from a pool, which grows when it runs
 * short and keeps its rows for the next call. The first _taken rows of the pool are the ones in
 * use. Rows returns just those, so the search for the selected language cannot find a row left
 * over from a longer list.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Languages;

/// <summary>The supported languages, the current one first and chosen, and OK to switch.</summary>
[ViewAssetKey(ViewKey)]
public sealed class LanguageSelectionPopupView : PopupView
{
    /// <summary>The key that opens this popup from a message.</summary>
    public const string ViewKey = "LanguageSelectionPopup";

    private readonly Button _okButton = Button.Primary("common.ok").Named("Ok");
    private readonly SceneObject _langTogglesScrollContainer = Column.Of().Named("Languages").Spaced(Theme.SmallGap);
    private readonly ToggleGroup _group = new();
    private readonly List<LanguageSelectionItemView> _pool = [];
    private LanguageAssetCollection _languageAssets = LanguageAssets.All;
    private int _taken;
    private bool _interactable = true;

    public static SceneObject Template() => Popup.Create<LanguageSelectionPopupView>(view => Panel.Titled(
        "language.popup.title",
        view._langTogglesScrollContainer,
        view._okButton.Wide()));

    public IReadOnlyList<LanguageSelectionItemView> Rows => _pool[.._taken];

    /// <param name="assets">The flags and names to list from; by default the game's own.</param>
    public void Initialize(
        string currentLanguage, IReadOnlyCollection<string> supportedLanguages, LanguageAssetCollection? assets = null)
    {
        // Assets passed once stay in use for later calls that pass none.
        _languageAssets = assets ?? _languageAssets;
        foreach (var row in _pool)
        {
            row.SceneObject.Active = false;
        }

        _taken = 0;
        // OrderBy is stable, so the current language moves to the front and the others keep the
        // order of the assets.
        var ordered = _languageAssets.Values
            .OrderBy(asset => string.Equals(asset.LanguageCode, currentLanguage, StringComparison.Ordinal) ? 0 : 1);
        foreach (var asset in ordered.Where(asset => supportedLanguages.Contains(asset.LanguageCode)))
        {
            var row = Take();
            row.SetLanguageData(asset, string.Equals(asset.LanguageCode, currentLanguage, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Hides the base member instead of overriding it, so a call through a variable of the base
    /// type does not get here.
    /// </summary>
    public new void SetInteractable(bool interactable)
    {
        _interactable = interactable;
        CanClose = interactable;
    }

    /// <summary>OK passes on the chosen language; it does nothing while a switch runs or when none is chosen.</summary>
    public DisposableAction SubscribeSaveClicked(Action<string> callback) => _okButton.SubscribeOnClick(() =>
    {
        if (_interactable && GetSelectedLanguageItem() is { LanguageCode: { Length: > 0 } code })
        {
            callback(code);
        }
    });

    public LanguageSelectionItemView? GetSelectedLanguageItem() => Rows.FirstOrDefault(row => row.Selected);

    private LanguageSelectionItemView Take()
    {
        // After a call that listed three languages, one that lists two reuses rows 0 and 1, and
        // row 2 stays hidden in the pool. A new row is made only when every pooled one is taken.
        if (_taken == _pool.Count)
        {
            var row = LanguageSelectionItemView.Create(_group);
            _langTogglesScrollContainer.AddChild(row.SceneObject);
            _pool.Add(row);
        }

        var taken = _pool[_taken++];
        taken.SceneObject.Active = true;
        taken.SceneObject.BringToFront();
        return taken;
    }
}
