/*
 * Binds the purchase popup's view to the general popup state, adding only the funnel that it
 * passes to the base.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.AdsTracking;

/// <summary>Registered, but nothing goes to it.</summary>
public sealed class ProductPurchasedState(IInitializeContext context, ProductPurchasedState.Args args)
    : PopupViewState<ProductPurchasedPopup>(context, args.Funnel)
{
    public readonly record struct Args(Funnel Funnel);
}
