namespace Tavrin.States;

/// <summary>Names a state and carries its arguments to the factory.</summary>
public readonly struct StateConstructor(Type stateType, Func<IStateFactory, IInitializeContext, IState> constructor)
{
    private readonly string _name = NameOf(stateType ?? throw new ArgumentNullException(nameof(stateType)));

    public Type Type { get; } = stateType;

    /// <summary>Builds a new state on every call.</summary>
    public Func<IStateFactory, IInitializeContext, IState> CreateState { get; } = constructor;

    public static StateConstructor Create<TState, TStateInData>(TStateInData inData) where TState : IState =>
        new(typeof(TState), (factory, context) => factory.Create<TState, TStateInData>(context, inData));

    public override string ToString() => _name ?? "";

    /// <summary>The name in command texts and logs: <c>AppStateMachine</c> is App, <c>LobbyRootState</c> LobbyRoot.</summary>
    internal static string NameOf(Type stateType) => stateType.Name.Replace("StateMachine", "").Replace("State", "");
}
