/*
 * Wraps each call in its own catch, and the Raise methods pass every subscriber through Run one by
 * one.
 */
using Tavrin.Platform;

namespace Tavrin.Engine;

/// <summary>Calls game code so that its failure is logged and stops nothing else.</summary>
internal static class Guard
{
    public static void Run<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    public static void Raise(Action? handlers)
    {
        // Invoking the combined delegate would stop at the first exception and skip the later
        // subscribers. A null delegate enumerates as empty.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Run(static action => action(), handler);
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Run(handler, argument);
        }
    }
}
