namespace Tavrin.States;

/// <summary>A state that waits until one of its handlers says what comes next. The first command given wins.</summary>
public abstract class StateWithCompletionSource : IState
{
    protected TaskCompletionSource<ICommand> CompletionSource { get; } = new();

    public virtual async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var registration = cancellationToken.Register(() => CompletionSource.TrySetCanceled(cancellationToken));
        return await CompletionSource.Task;
    }
}
