namespace Tavrin.States;

/// <summary>
/// A screen, a popup or a step of the flow. A new one is built for every run. One that has to prepare itself implements
/// <c>IAsyncInitializable</c>: it prepares while the previous state is still stopping and executes once that has stopped.
/// </summary>
public interface IState
{
    /// <summary>Runs the state to its end and says what comes next.</summary>
    Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken);
}
