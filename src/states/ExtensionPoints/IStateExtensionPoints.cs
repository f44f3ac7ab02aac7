namespace Tavrin.States;

/// <summary>
/// Lets features add states to fixed moments of the flow. A moment is the pair of an enum, whose values rank the
/// contributions, and the type of the arguments they all receive.
/// </summary>
public interface IStateExtensionPoints
{
    /// <param name="order">Each value can be taken once.</param>
    /// <param name="command">Runs at its turn, after the earlier contributions have finished; null skips the turn.</param>
    void Add<TStateOrder, TStateArg>(TStateOrder order, Func<TStateArg, IServiceProvider, ICommand?>? command)
        where TStateOrder : struct, Enum;

    /// <summary>Appends the moment's contributions as new lazy commands, lowest value first.</summary>
    void Get<TStateOrder, TStateArg>(TStateArg args, List<ICommand> output) where TStateOrder : struct, Enum;
}
