/*
 * Lays out a static panel with a title, a check mark over rays as the emblem, and a body text; it
 * adds no buttons or subscriptions of its own.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.AdsTracking;

/// <summary>Thanks the player for a purchase.</summary>
[ViewAssetKey("ProductPurchasedPopup")]
public sealed class ProductPurchasedPopup : PopupView
{
    public static SceneObject Template() => Popup.Create<ProductPurchasedPopup>(view => Panel.Titled(
        "product_purchased.popup.title",
        new SceneObject("Emblem").Sized(300, 260)
            .WithChildren(Image.Rays(420), Image.Icon(Art.Get("icons/check"), 200, tint: Theme.Teal.Face)),
        Label.Body("product_purchased.popup.text").SceneObject));
}
