/*
 * Shows the reward steps of a friend invitation and a button for sharing the link. Template lays
 * out the panel from the view's own items and button. Initialize then fills the items from the
 * campaign and decides whether the button can be pressed. SubscribeInviteClick hands the click to
 * the caller, since the view shares nothing itself.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>Invites friends with a link; each friend who joins earns the next step's reward.</summary>
[ViewAssetKey("InviteFriendPopup")]
public sealed class InviteFriendPopupView : PopupView
{
    private const int StepCount = 5;

    private readonly Button _inviteButton = Button.Primary("invite_friend_popup.invite", Art.Get("icons/share")).Named("Invite");
    private readonly InviteFriendPopupItem[] _items = [.. Enumerable.Range(0, StepCount).Select(InviteFriendPopupItem.Create)];

    public static SceneObject Template() => Popup.Create<InviteFriendPopupView>(view => Panel.Titled(
        "invite_friend_popup.title",
        Image.Icon(Art.Get("icons/friends"), 150, tint: Theme.Teal.Face).SceneObject,
        Label.Body("invite_friend_popup.text").SceneObject,
        Column.Of(view._items.Select(item => item.SceneObject)).Spaced(Theme.SmallGap),
        view._inviteButton.Wide()));

    /// <param name="campaign">Null when no campaign runs: the steps keep their template's look.</param>
    public void Initialize(InviteGifts? campaign, int invitedFriendCount)
    {
        _inviteButton.Interactable = false;
        // Bundle 0 is skipped, so five items read bundles 1 to 5 and the campaign needs at least
        // six. With fewer, the button stays off and no item is set up.
        if (campaign is null || _items.Length >= campaign.Bundles.Count)
        {
            return;
        }

        for (var step = 0; step < _items.Length; step++)
        {
            // With two friends invited, steps 0 and 1 are claimed and steps 2 to 4 are not.
            _items[step].Setup(campaign.Bundles[step + 1], claimed: step < invitedFriendCount);
        }

        _inviteButton.Interactable = true;
    }

    public DisposableAction SubscribeInviteClick(Action callback) => _inviteButton.SubscribeOnClick(callback);
}
