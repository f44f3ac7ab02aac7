namespace Tavrin.States;

public interface IStateFactory
{
    /// <summary>Builds a new state. One that has sub-states comes as a <see cref="StateWithSubStates"/>.</summary>
    IState Create<TState, TStateArg>(IInitializeContext context, TStateArg arg) where TState : IState;
}
