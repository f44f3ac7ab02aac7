using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>Shows what a prize holds, above a point of another popup. It runs as that popup's sub-state.</summary>
public sealed class GenericPrizeTooltipState(IInitializeContext context, GenericPrizeTooltipState.Args args)
    : PopupViewState<GenericPrizeTooltipPopup>(context, args.Funnel, args.Name)
{
    protected override void OnViewInitialize(GenericPrizeTooltipPopup view) => view.Initialize(args.Bundle, args.Position);

    /// <param name="Name">The popup's name in analytics.</param>
    public readonly record struct Args(string Name, SkuBundle Bundle, Vector2 Position, Funnel Funnel);
}
