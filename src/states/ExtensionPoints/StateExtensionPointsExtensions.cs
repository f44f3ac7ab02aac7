/*
 * Shortens registration and reading of extension points. The Add overloads wrap factories that
 * don't need every argument into the full signature, while the Get helpers collect a moment's lazy
 * commands through a pooled list. A single contribution comes back from GetAsCommand as itself,
 * and several come as one sequence.
 */
using Tavrin.Framework.Common;

namespace Tavrin.States;

public static class StateExtensionPointsExtensions
{
    public static void Add<TStateOrder, TStateArg>(
        this IStateExtensionPoints extensionPoints, TStateOrder order, Func<ICommand?> command)
        where TStateOrder : struct, Enum
    {
        // The wrapping lambda below is never null, so without this check a missing factory would
        // be registered and fail only at its turn.
        ArgumentNullException.ThrowIfNull(command);
        extensionPoints.Add<TStateOrder, TStateArg>(order, (_, _) => command());
    }

    public static void Add<TStateOrder, TStateArg>(
        this IStateExtensionPoints extensionPoints, TStateOrder order, Func<IServiceProvider, ICommand?> command)
        where TStateOrder : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(command);
        extensionPoints.Add<TStateOrder, TStateArg>(order, (_, services) => command(services));
    }

    /// <summary>
    /// The contributions in running order, ready to be a machine's initial sequence; empty when there are none.
    /// </summary>
    public static ICommand[] GetAsArray<TStateOrder, TStateArg>(this IStateExtensionPoints extensionPoints, TStateArg arg)
        where TStateOrder : struct, Enum
    {
        var commands = ListPool<ICommand>.Shared.Get();
        try
        {
            extensionPoints.Get<TStateOrder, TStateArg>(arg, commands);
            // The copy is needed because the list returns to the pool before the caller sees the
            // result.
            return [.. commands];
        }
        finally
        {
            ListPool<ICommand>.Shared.Return(commands);
        }
    }

    /// <summary>All contributions as one command; null when there are none.</summary>
    public static ICommand? GetAsCommand<TStateOrder, TStateArg>(this IStateExtensionPoints extensionPoints, TStateArg arg)
        where TStateOrder : struct, Enum =>
        extensionPoints.GetAsArray<TStateOrder, TStateArg>(arg) is [_, ..] commands ? Commands.GoTo(commands) : null;
}
