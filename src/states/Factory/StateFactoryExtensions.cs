namespace Tavrin.States;

public static class StateFactoryExtensions
{
    /// <summary>Adds a decorator that does not need the state it runs beside.</summary>
    public static void AddSubState<TState, TSubState, TStateArg>(
        this IStateRegistry stateFactory, Func<IInitializeContext, TStateArg, TSubState> constructor)
        where TState : IState
        where TSubState : IState =>
        stateFactory.AddSubState<TState, TSubState, TStateArg>((context, arg, _) => constructor(context, arg));
}
