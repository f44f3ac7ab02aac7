using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Languages;

/// <summary>One language of the list: its flag and its own name. The chosen one turns gold.</summary>
public sealed class LanguageSelectionItemView : Component
{
    private Toggle _toggle = null!;
    private Image _flagImage = null!;
    private Label _langName = null!;

    public string LanguageCode { get; private set; } = "";

    public bool Selected => _toggle.IsOn;

    public Toggle Toggle => _toggle;

    public static LanguageSelectionItemView Create(ToggleGroup group)
    {
        var (flag, name) = (Image.Icon((Sprite?)null, 96), Label.Body().Named("Name").Leading().Flexible());
        var toggle = Toggle.Tile("Language", group, Row.InReadingOrder(flag.SceneObject, name.SceneObject).Spaced(Theme.Gap));
        var view = toggle.SceneObject.Add<LanguageSelectionItemView>();
        (view._toggle, view._flagImage, view._langName) = (toggle, flag, name);
        return view;
    }

    /// <summary>
    /// The name is drawn right to left where its script asks for it, whatever the current language, and stands by its flag.
    /// </summary>
    public void SetLanguageData(LanguageAsset asset, bool isSelected)
    {
        _flagImage.Sprite = asset.Sprite;
        _langName.SetLocalizedText(asset.LanguageName, forceRtlConvertion: true);
        var flagSide = LocalizationProvider.Shared is { Culture.TextInfo.IsRightToLeft: true } ? 1 : 0;
        _langName.Alignment = _langName.Alignment with { X = flagSide };
        LanguageCode = asset.LanguageCode;
        SceneObject.Name = asset.LanguageCode;
        _toggle.SetIsOnWithoutNotify(isSelected);
    }
}
