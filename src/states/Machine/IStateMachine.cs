namespace Tavrin.States;

public interface IStateMachine
{
    /// <summary>The running state or, while that shows a popup, the popup's state. Decorators are never reported.</summary>
    IState? CurrentState { get; }

    /// <summary>Cancels the running state and runs the command. The interrupted state is built anew afterwards.</summary>
    void PushForce(ICommand command);
}
