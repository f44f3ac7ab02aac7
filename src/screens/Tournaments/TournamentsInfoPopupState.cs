/*
 * Shows the explanation popup and closes it through its OK button, on top of what the base popup
 * state does.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

public sealed class TournamentsInfoPopupState(IInitializeContext context, TournamentsInfoPopupState.Args args)
    : PopupViewState<TournamentsInfoPopup>(context, args.Funnel)
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Subscribed before the base runs and released when it ends; a missing "InfoOk" object
        // would throw here.
        using var ok = View.SceneObject.FindByName("InfoOk")!.Get<Button>().SubscribeOnClick(OnClose);
        return await base.Execute(context, cancellationToken);
    }

    public readonly record struct Args(Funnel Funnel);
}
