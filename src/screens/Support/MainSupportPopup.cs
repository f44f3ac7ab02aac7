/*
 * Lays out the support popup and turns its taps into callbacks for the owning state. Initialize
 * has to run first, as it connects the four contact buttons and the copy button and hides spinner
 * and note; SetTexts then fills in version, user id and secret. The contact buttons share one
 * event that carries their category, while credits and deletion have subscriptions of their own.
 * Copying is handled within the view: it writes the clipboard and plays a short note.
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>The way to support: the player's ids, four kinds of request, the credits and the deletion of the account.</summary>
[ViewAssetKey("MainSupportPopup")]
public sealed class MainSupportPopup : PopupView
{
    /// <summary>
    /// The note grows for 0.24, stays for 1.5 and shrinks for 0.24, so 1.98 in all.
    /// </summary>
    private const float CopiedShowTime = 0.24f;
    private const float CopiedHoldTime = 1.5f;

    private readonly Label _versionText = Label.Note().Named("Version");
    private readonly Label _uidText = Label.Note().Named("UserId");
    private readonly Label _secretText = Label.Note().Named("Secret");
    private readonly Label _copyTextToolTip = Label.Body().Named("Copied");
    private readonly Button _copyUidButton = Button.Icon("CopyUserId", Art.Get("icons/copy"));
    private readonly SceneObject _copyTextHolder = new("CopiedHolder");
    private readonly Button _paymentIssueButton = Button.Secondary("support.popup.payment").Named("PaymentIssue");
    private readonly Button _generalIssueButton = Button.Secondary("support.popup.general").Named("GeneralIssue");
    private readonly Button _reportABugButton = Button.Secondary("support.popup.bug").Named("ReportABug");
    private readonly Button _privacyRequestButton = Button.Secondary("support.popup.privacy").Named("PrivacyRequest");
    private readonly Button _creditsButton = Button.Link("settings.credits").Named("Credits");
    private readonly Button _deletionRequestButton = Button.Destructive("support.popup.delete_account", Art.Get("icons/trash")).Named("DeleteAccount");
    private readonly SceneObject _loadingContainer = Spinner.Create(Theme.SpinnerSize).Named("Loading");
    /// <summary>
    /// Kept so that a repeated Initialize can drop the old click handlers; otherwise one tap would
    /// raise the event twice.
    /// </summary>
    private readonly List<DisposableAction> _contactListeners = [];
    private DisposableAction? _copyListener;
    /// <summary>
    /// The latest note's tween, held so that the next tap can end it.
    /// </summary>
    private Tween? _copied;

    public event Action<CustomerSupportCategory>? OnContactCategory;

    /// <summary>
    /// The bare id for the clipboard, kept apart from the label that displays it. Empty until
    /// SetTexts has run.
    /// </summary>
    public string UserId { get; set; } = "";

    public static SceneObject Template() => Popup.Create<MainSupportPopup>(view => Panel.Titled(
        "support.popup.title",
        Panel.Well(
            view._versionText,
            view._uidText,
            Row.InReadingOrder(view._secretText, view._copyUidButton).Spaced(Theme.Gap),
            // The note of what was copied lies over the ids for a moment, in the middle of their well.
            view._copyTextHolder.Stretched().WithChildren(Toast.Around(view._copyTextToolTip))),
        EvenCaptions.On(Grid.InReadingOrder(2, new Vector2((Theme.ContentWidth - Theme.SmallGap) / 2, 150),
            view._paymentIssueButton.SceneObject, view._generalIssueButton.SceneObject,
            view._reportABugButton.SceneObject, view._privacyRequestButton.SceneObject)),
        view._loadingContainer,
        view._deletionRequestButton.Wide(),
        view._creditsButton));

    public void Initialize(bool isDeletionRequestEnabled)
    {
        SetDeletionRequestEnabled(isDeletionRequestEnabled);
        SetLoading(false);
        _contactListeners.ForEach(listener => listener.Dispose());
        _contactListeners.Clear();
        foreach (var (button, category) in ContactButtons)
        {
            // Each pass of the loop has its own category, so every handler keeps the right one.
            // The event is read at the tap, so subscribers may come later, and with none the tap
            // does nothing.
            _contactListeners.Add(button.SubscribeOnClick(() => OnContactCategory?.Invoke(category)));
        }

        _copyListener?.Dispose();
        _copyListener = _copyUidButton.SubscribeOnClick(CopyUidTextToClipboard);
        _copyTextHolder.Active = false;
    }

    /// <summary>Fills the texts; Arabic and Hebrew put the value before its label.</summary>
    public void SetTexts(string language, string version, string userId, string secret)
    {
        UserId = userId;
        _versionText.SetLocalizedText(Line("support.popup.version".Localized("Version Number:"), version, language));
        _uidText.SetLocalizedText(userId);
        _secretText.SetLocalizedText(Line("support.popup.secret".Localized("Secret:"), secret, language));
    }

    /// <summary>
    /// Line("Secret:", "abc", "en") gives "Secret: abc", and with "he" it gives "abc Secret:". The
    /// match is exact, so an empty or unknown language puts the label first.
    /// </summary>
    public static string Line(string label, string value, string language) =>
        language is "he" or "ar" ? $"{value} {label}" : $"{label} {value}";

    /// <summary>
    /// Hides the button as well as disabling it, so a switched-off request leaves no dead button on
    /// screen.
    /// </summary>
    public void SetDeletionRequestEnabled(bool enabled)
    {
        _deletionRequestButton.SceneObject.Active = enabled;
        _deletionRequestButton.Interactable = enabled;
    }

    /// <summary>The contact buttons wait while an upload runs; credits and the deletion stay usable.</summary>
    public void SetLoading(bool isLoading)
    {
        _loadingContainer.Active = isLoading;
        foreach (var (button, _) in ContactButtons)
        {
            button.Interactable = !isLoading;
        }
    }

    /// <summary>
    /// Reads the spinner itself, so there is no second flag that could disagree with what is shown.
    /// </summary>
    public bool IsLoading => _loadingContainer.Active;

    public DisposableAction SubscribeCreditsClick(Action callback) => _creditsButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeDeletionRequest(Action callback) => _deletionRequestButton.SubscribeOnClick(callback);

    /// <summary>
    /// The caller owns the returned action; until it is disposed, the callback stays on the event.
    /// </summary>
    public DisposableAction SubscribeContactSupport(Action<CustomerSupportCategory> callback)
    {
        OnContactCategory += callback;
        return new DisposableAction(() => OnContactCategory -= callback);
    }

    /// <summary>Each tap shows the note afresh: the note of an earlier tap, still running, ends first.</summary>
    public void CopyUidTextToClipboard()
    {
        Stage.Input.Clipboard.Text = UserId;
        // Has to come before the new tween starts: ending the old one hides the holder, which
        // would otherwise wipe out the fresh note.
        _copied?.Kill();
        _copied = ShowCopiedAnimation(UserId).WithTarget(this);
        // The destroy token ties the tween's task to the life of the popup. Nothing here depends
        // on its end, so it is not awaited.
        _ = _copied.AsTask(DestroyToken);
    }

    /// <summary>Shows the tooltip for a moment; however the tween ends, the holder is hidden again.</summary>
    public Tween ShowCopiedAnimation(string text)
    {
        _copyTextToolTip.SetLocalizedText(string.Format(
            CultureInfo.CurrentCulture, "support.popup.copy".Localized("Copied: {0}"), text));
        (_copyTextHolder.Scale, _copyTextHolder.Active) = (Vector2.Zero, true);
        return Tween.InOrder(
                _copyTextHolder.ScalarShowTween(CopiedShowTime),
                Tween.Interval(CopiedHoldTime),
                _copyTextHolder.ScalarHideTween(CopiedShowTime))
            .OnKill(() => _copyTextHolder.Active = false);
    }

    /// <summary>
    /// The one list that both Initialize and SetLoading walk, so a pair added here gets its click
    /// handler and its locking together; Template still has to place the button. A property,
    /// because a field initializer could not read the button fields.
    /// </summary>
    private (Button Button, CustomerSupportCategory Category)[] ContactButtons =>
    [
        (_paymentIssueButton, CustomerSupportCategory.PaymentIssue),
        (_generalIssueButton, CustomerSupportCategory.GeneralIssue),
        (_reportABugButton, CustomerSupportCategory.Bug),
        (_privacyRequestButton, CustomerSupportCategory.PrivacyRequest),
    ];
}
