namespace Tavrin.States;

public interface IStateRegistry
{
    /// <summary>Adds a decorator that runs beside every <typeparamref name="TState"/>, which its constructor receives.</summary>
    void AddSubState<TState, TSubState, TStateArg>(Func<IInitializeContext, TStateArg, TState, TSubState> constructor)
        where TState : IState
        where TSubState : IState;
}
