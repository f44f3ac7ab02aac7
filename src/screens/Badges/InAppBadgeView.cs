using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Badges;

/// <summary>A badge: a round picture, with a short note under it when the badge has one.</summary>
[ViewAssetKey("InAppBadgeView")]
public sealed class InAppBadgeView : Component
{
    private readonly Image _icon = Image.Icon(sprite: null, 170);
    private readonly Label _text = Label.On(Theme.Gold, size: Theme.SmallestText);
    private readonly Shape _textBackground = Shape.Raised(Theme.Gold, Theme.Round);
    private readonly SceneObject _textContainer;
    private readonly Button _button;

    public InAppBadgeView()
    {
        // A note is a word or two; a longer one wraps under the picture rather than reaching across the lobby.
        _text.MaxWidth = 186;
        _textContainer = Row.Of(_text).Named("Tooltip").Snug().Padded(new Padding(22, 6)).With(_textBackground);
        _button = Button.Around(
            "InAppBadge",
            Column.Of(new SceneObject("Picture").Sized(180, 180).WithChildren(_icon), _textContainer)
                .Spaced(0).Sized(230, 0).Fitted(Axes.Vertical));
    }

    public static SceneObject Template()
    {
        var view = new InAppBadgeView();
        return Column.Of(view._button).Named(nameof(InAppBadgeView)).Snug().With(view);
    }

    public void SetToActive(string tooltipText, string tooltipKey, bool needBackground, Sprite sprite)
    {
        _textContainer.Active = tooltipText is not "";
        _textBackground.Enabled = needBackground;
        if (tooltipText is not "")
        {
            // A keyed note follows the language, like every other text of the lobby.
            (_text.SceneObject.Find<LocalizedText>() ?? _text.SceneObject.Add<LocalizedText>()).SetLocalizedText(
                tooltipKey is "" ? tooltipText : tooltipKey, tooltipText);
        }

        _icon.Sprite = sprite;
    }

    public DisposableAction SubscribeOnClick(Action action) => _button.SubscribeOnClick(action);
}
