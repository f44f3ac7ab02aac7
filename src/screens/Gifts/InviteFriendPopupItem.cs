/*
 * Shows one step of the invite rewards as a row, with the friend's number and a waiting note
 * beside the reward or a passed mark. Create builds the parts for every variant at once, and Setup
 * then picks by bundle and claimed state which of them are active. Setup resets the row first, so
 * it can run again on the same item with other data.
 */
using System.Globalization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>One reward step of the invite popup: one item, two items, or a chest whose contents a tap shows.</summary>
public sealed class InviteFriendPopupItem : Component
{
    private const float ItemScale = 0.62f;
    private const float SlotHeight = 170;
    private const int StepCount = 5;

    private readonly SceneObject _space = new SceneObject("Space").Sized(Theme.SmallGap, 1);
    private readonly GenericUISkuItem _first = GenericUISkuItem.Create();
    private readonly GenericUISkuItem _second = GenericUISkuItem.Create();
    private readonly Button _chest = Button.Icon("Chest", Art.Get("rewards/chest-2"), size: 150);
    private readonly GenericPrizeTooltip _boxBundleTooltip = GenericPrizeTooltip.Create();
    /// <summary>
    /// Set by Create, because it wraps _fromCounter; SetNoneView relies on it, so items have to
    /// come from Create.
    /// </summary>
    private SceneObject _passedView = null!;
    private readonly Label _fromCounter = Label.Heading().Named("Counter");
    private readonly Label _placeholder = Label.Note("invite_friend_popup.waiting");
    private readonly Label _friend = Label.Body().Named("Friend");
    private DisposableAction? _chestClick;

    public static InviteFriendPopupItem Create(int step)
    {
        var item = new InviteFriendPopupItem();
        // Steps count from zero: step 0 reads "Friend 1" in the fallback text.
        item._friend.Text = string.Format(CultureInfo.CurrentCulture, "invite_friend_popup.friend".Localized("Friend {0}"), step + 1);
        item._passedView = Row.Of(Image.Icon(Art.Get("icons/check"), 72, tint: Theme.Teal.Face), item._fromCounter)
            .Spaced(Theme.SmallGap).Named("Passed");
        // The strip one unit wide is never switched off, so the row keeps its height of 170 when
        // both slots are hidden.
        var rewards = Row.Of(
            new SceneObject("Height").Sized(1, SlotHeight),
            Scaled(item._first.SceneObject), item._space, Scaled(item._second.SceneObject),
            item._chest.SceneObject.WithChildren(item._boxBundleTooltip.SceneObject.At(0, 70)), item._passedView);
        var tile = Panel.Well(Row.InReadingOrder(
                Column.Of(item._friend.Leading(), item._placeholder.Leading()).Spaced(Theme.TightGap).Flexible(),
                rewards))
            .Padded(new Padding(Theme.Gap, 6)).Named($"Step{step + 1}");
        // The component sits on the finished tile, so switching its SceneObject off hides the
        // whole row.
        return tile.Add(item);
    }

    public void Setup(SkuBundle? bundle, bool claimed)
    {
        // The views below mostly switch parts on, so without this reset a row that goes from two
        // items to one would still show the second.
        SetNoneView();
        if (SkuBundle.IsNullOrEmpty(bundle))
        {
            // Tested before the claimed state, so a step without rewards stays hidden even when
            // claimed.
            SceneObject.Active = false;
        }
        else if (claimed)
        {
            SetCollectedView();
        }
        else if (bundle.Count == 1)
        {
            SetSingleView(bundle);
        }
        else if (bundle.Count == 2)
        {
            SetDoubleView(bundle);
        }
        else
        {
            // Three items or more.
            SetChestView(bundle);
        }
    }

    public void SetNoneView()
    {
        SceneObject.Active = true;
        _passedView.Active = _space.Active = SlotOf(_first).Active = SlotOf(_second).Active = false;
        _chest.SceneObject.Active = false;
        _placeholder.SceneObject.Active = true;
    }

    public void SetCollectedView()
    {
        _passedView.Active = true;
        _placeholder.SceneObject.Active = false;
        // The number comes from the row's place under its parent, not from Create's step: the
        // third child reads "3/5". Other objects placed before the rows would shift it.
        _fromCounter.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", SceneObject.SiblingIndex + 1, StepCount);
    }

    public void SetSingleView(SkuBundle bundle) => Show(_first, bundle[0]);

    public void SetDoubleView(SkuBundle bundle)
    {
        _space.Active = true;
        Show(_first, bundle[0]);
        Show(_second, bundle[1]);
    }

    public void SetChestView(SkuBundle bundle)
    {
        // The tooltip is filled here, as a tap on the chest only opens it.
        _boxBundleTooltip.SetSkuBundle(bundle);
        _chest.SceneObject.Active = true;
    }

    public void ShowTooltip() => _boxBundleTooltip.ShowTooltip(true);

    protected override void OnSceneCreate() => _chestClick = _chest.SubscribeOnClick(ShowTooltip);

    /// <summary>
    /// The subscription is null until OnSceneCreate has run.
    /// </summary>
    protected override void OnDestroyed() => _chestClick?.Dispose();

    private static SceneObject Scaled(SceneObject item)
    {
        item.Scale = new Vector2(ItemScale);
        return new SceneObject(item.Name + "Slot").Sized(130, SlotHeight).WithChildren(item);
    }

    /// <summary>An item is drawn smaller inside a slot of its own; the slot is what takes room in the row.</summary>
    private static SceneObject SlotOf(GenericUISkuItem view) => view.SceneObject.Parent!;

    private static void Show(GenericUISkuItem view, SkuItem item)
    {
        SlotOf(view).Active = true;
        view.SetFromSkuAssets(item.Sku, (int)item.Amount);
    }
}
