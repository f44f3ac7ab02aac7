using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>Unwinds the whole flow: each machine that reaches it exits and hands it to its parent.</summary>
public sealed class FinalExitState : IState
{
    public static ICommand Create() => Commands.ExitTo<FinalExitState, Args>(default);

    public Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken) => Task.FromResult(Create());

    public readonly record struct Args;
}
