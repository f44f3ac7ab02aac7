/*
 * Runs the exit question: staying only closes the popup, while leaving first moves the app to the
 * background or quits it.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Device;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Asks before the game closes.</summary>
internal sealed class ExitGamePopupState(IInitializeContext context, ExitGamePopupState.Args args)
    : PopupViewState<ExitGamePopup>(context, args.Funnel)
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Both subscriptions are disposed when the method ends, so the base run has to be awaited
        // here and not merely returned.
        using var leave = View.Leave.SubscribeOnClick(OnQuit);
        using var stay = View.Stay.SubscribeOnClick(OnClose);
        return await base.Execute(context, cancellationToken);
    }

    private void OnQuit()
    {
        Context.GetRequiredService<IAppWindow>().MoveToBackgroundOrQuit();
        // The app may live on in the background, so the popup is closed on this path too.
        OnClose();
    }

    public readonly record struct Args(Funnel Funnel);
}
