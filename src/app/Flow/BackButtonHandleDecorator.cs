using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Runs beside a machine and hands the back key to the state that is current in it.</summary>
internal sealed class BackButtonHandleDecorator(IStateMachine machine) : StateWithCompletionSource
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var input = context.GetRequiredService<Stage>().Input;
        input.BackPressed += OnBack;
        using var listening = new DisposableAction(() => input.BackPressed -= OnBack);
        return await base.Execute(context, cancellationToken);
    }

    private void OnBack() => (machine.CurrentState as ICancellable)?.Cancel();
}
