/*
 * Keeps contributions in one sorted list per pair of order and argument type, and wraps them in
 * new lazy commands on each read, so no factory runs here.
 */
namespace Tavrin.States;

public sealed class StateExtensionsPoints : IStateExtensionPoints
{
    private readonly Dictionary<(Type Order, Type Arg), SortedList<int, (Enum Order, Delegate? Factory)>> _points = [];

    public void Add<TStateOrder, TStateArg>(TStateOrder order, Func<TStateArg, IServiceProvider, ICommand?>? command)
        where TStateOrder : struct, Enum
    {
        var key = (typeof(TStateOrder), typeof(TStateArg));
        _points.TryAdd(key, []);
        // Throws when the order value is already taken or does not fit an int.
        _points[key].Add(Convert.ToInt32(order), (order, command));
    }

    public void Get<TStateOrder, TStateArg>(TStateArg args, List<ICommand> output) where TStateOrder : struct, Enum
    {
        if (_points.TryGetValue((typeof(TStateOrder), typeof(TStateArg)), out var point))
        {
            // The cast holds because the argument type is part of the key.
            output.AddRange(point.Values.Select(entry => Commands.GoTo(
                (Func<TStateArg, IServiceProvider, ICommand?>?)entry.Factory,
                args, $"{typeof(TStateOrder).Name}.{entry.Order}")));
        }
    }
}
