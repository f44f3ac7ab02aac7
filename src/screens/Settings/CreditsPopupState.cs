/*
 * Runs the credits popup, whose main button closes it. Execute subscribes the button before it
 * awaits the base run, and the subscription is dropped when that run ends, also by an exception.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Settings;

public sealed class CreditsPopupState(IInitializeContext context, CreditsPopupState.Args args)
    : PopupViewState<MainCreditsPopup>(context, args.Funnel)
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var done = View.SubscribeMainButton(OnClose);
        return await base.Execute(context, cancellationToken);
    }

    public readonly record struct Args(Funnel Funnel);
}
