namespace Tavrin.States;

public interface IStateContext : IInitializeContext
{
    /// <summary>
    /// Keeps the state's resources, and holds back the next state's execution, until the task (a hide animation, say) is done.
    /// </summary>
    void AddStopAwaitable(Task? task);

    /// <summary>Like <see cref="ExecuteSubStateAsync"/>, but yields null and runs nothing while another flow runs.</summary>
    Task<ICommand?> TryExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken);

    /// <summary>Runs a flow, such as a popup, inside this state. Fails while another one runs.</summary>
    /// <returns>The go-to command for the state that the flow exited to; null when it simply closed or failed.</returns>
    Task<ICommand?> ExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken);
}
