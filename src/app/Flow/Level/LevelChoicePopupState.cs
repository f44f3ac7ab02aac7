/*
 * Turns the buttons of a popup into the command that its state ends with. Subclasses pair buttons
 * with commands, Execute keeps them subscribed while the base state runs, and an accepted click
 * sets CompletionSource. The way to the lobby is open without a check, whereas a play button must
 * first pass CanEnterLevel.
 */
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>A popup whose answer ends the level. The answer is given only when the popup has left the table.</summary>
internal abstract class LevelChoicePopupState<TView>(IInitializeContext context, Funnel funnel)
    : PopupViewState<TView>(context, funnel)
    where TView : class, IPopupView
{
    /// <summary>The buttons that lead into a level.</summary>
    protected abstract IEnumerable<(Button Button, ICommand Command)> PlayChoices { get; }

    protected abstract (Button Button, ICommand Command) LobbyChoice { get; }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var clicks = new DisposableCollection();
        clicks.Add(LobbyChoice.Button.SubscribeOnClick(() => CompletionSource.TrySetResult(LobbyChoice.Command)));
        foreach (var (button, command) in PlayChoices)
        {
            clicks.Add(button.SubscribeOnClick(() => Play(command, context, cancellationToken)));
        }

        return await base.Execute(context, cancellationToken);
    }

    protected override Task HideView(IStateContext context, CancellationToken cancellationToken) =>
        View.HideAsync(cancellationToken);

    private void Play(ICommand command, IStateContext context, CancellationToken cancellationToken)
    {
        if (context.CanEnterLevel())
        {
            // With TrySetResult the first answer stands, and a second click is ignored rather than
            // throwing.
            CompletionSource.TrySetResult(command);
        }
        else
        {
            // CompletionSource stays unset, so the popup keeps waiting and the player can choose
            // again after the notice. The click handler cannot await, hence the discarded task.
            _ = context.TryExecuteSubStateAsync(NoInternetConnectionPopupState.Create(new Funnel()), cancellationToken);
        }
    }
}
