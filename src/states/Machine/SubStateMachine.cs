namespace Tavrin.States;

/// <summary>The machine of a flow that runs inside a state. It ends when its stack is empty.</summary>
internal sealed class SubStateMachine(IInitializeContext context, ICommand command)
    : StateMachine(context, [command], idleState: null);
