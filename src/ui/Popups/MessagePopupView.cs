/*
 * Shows a title, a message and one button. Template builds the panel, Initialize fills in the
 * texts, and SubscribeCta passes on the button's clicks.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Popups;

[ViewAssetKey("MessagePopup")]
public sealed class MessagePopupView : PopupView
{
    private readonly Label _header = Label.Title().Named("Title");
    private readonly Label _message = Label.Body().Named("Message");
    private readonly Button _ok = Button.Primary().Named("Ok");

    public static SceneObject Template() =>
        Popup.Create<MessagePopupView>(view => Panel.Titled(view._header, view._message, view._ok).Spaced(Theme.WideGap));

    public void Initialize(MessagePopupState.Args args)
    {
        _header.SetLocalizedText(args.TitleText);
        // An empty or null title hides the label's parent, not just the label, so whatever shares
        // that parent goes with it.
        _header.SceneObject.Parent!.Active = !string.IsNullOrEmpty(args.TitleText);
        _message.SetLocalizedText(args.MessageText);
        _ok.Caption.Text = args.ButtonText;
    }

    public DisposableAction SubscribeCta(Action action) => _ok.SubscribeOnClick(action);
}
