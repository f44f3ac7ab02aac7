/*
 * Maps a pair of state type and argument type to the delegate that builds the state, with
 * decorators kept separately under the same pair. Create builds the main state first, hands it to
 * each decorator's constructor, and wraps them together only if at least one decorator was built.
 * A failing main constructor reaches the caller, while a failing decorator is only logged.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.States;

/// <summary>Builds states by the exact pair of state type and argument type. It is filled once, at start-up.</summary>
public sealed class StateFactory : IStateFactory, IStateRegistry
{
    private readonly Dictionary<(Type State, Type Arg), Delegate> _states = [];
    /// <summary>
    /// The inner dictionary keeps the order of registration, which is the order the decorators are
    /// built in.
    /// </summary>
    private readonly Dictionary<(Type State, Type Arg), OrderedDictionary<Type, Delegate>> _subStates = [];

    public void Add<TState, TStateArg>(Func<IInitializeContext, TStateArg, TState> constructor) where TState : IState =>
        _states.Add((typeof(TState), typeof(TStateArg)), constructor);

    public void AddSubState<TState, TSubState, TStateArg>(Func<IInitializeContext, TStateArg, TState, TSubState> constructor)
        where TState : IState
        where TSubState : IState
    {
        var key = (typeof(TState), typeof(TStateArg));
        _subStates.TryAdd(key, []);
        // The lambda returns IState rather than the decorator's own type, so that BuildStates can
        // cast every entry to one delegate type. Adding the same decorator type twice for a pair
        // throws.
        _subStates[key].Add(
            typeof(TSubState),
            IState (IInitializeContext context, TStateArg arg, TState main) => constructor(context, arg, main));
    }

    /// <summary>Whether a constructor is registered for the pair, for the checks of a composition.</summary>
    public bool Contains(Type state, Type arg) => _states.ContainsKey((state, arg));

    public IState Create<TState, TStateArg>(IInitializeContext context, TStateArg arg) where TState : IState
    {
        var key = (typeof(TState), typeof(TStateArg));
        // Only the exact pair matches: a state registered for a base type of the argument is not
        // found.
        if (_states.GetValueOrDefault(key) is not Func<IInitializeContext, TStateArg, TState> constructor)
        {
            throw new InvalidOperationException($"There is no constructor for {key}");
        }

        var mainState = constructor(context, arg);
        var subStates =
            _subStates.TryGetValue(key, out var constructors) ? BuildStates(constructors, context, arg, mainState) : [];
        return subStates.Length == 0 ? mainState : new StateWithSubStates(context, mainState, subStates);
    }

    private static IState[] BuildStates<TState, TStateArg>(
        OrderedDictionary<Type, Delegate> subStateConstructors, IInitializeContext context, TStateArg arg, TState mainState)
    {
        var subStates = new List<IState>();
        foreach (var (type, constructor) in subStateConstructors)
        {
            // The try sits inside the loop so that one failure leaves the other decorators in
            // place.
            try
            {
                subStates.Add(((Func<IInitializeContext, TStateArg, TState, IState>)constructor)(context, arg, mainState));
            }
            catch (Exception exception)
            {
                context.Logger.LogError(
                    exception, $"An exception occurred during constructing of {type}. As it sub-state, it's skipped.");
            }
        }

        return [.. subStates];
    }
}
