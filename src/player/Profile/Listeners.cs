/*
 * Runs event listeners one at a time, each inside its own catch, so an exception goes to the log
 * and the next listener still gets its call.
 */
using Tavrin.Platform;

namespace Tavrin.Players.Profile;

/// <summary>Raises events so that a failing listener is logged and neither breaks the change nor starves the others.</summary>
internal static class Listeners
{
    public static void Notify(this EventHandler? listeners, object sender) =>
        CallEach(listeners, listener => listener(sender, EventArgs.Empty));

    public static void Notify<TArgs>(this EventHandler<TArgs>? listeners, object sender, TArgs args) =>
        CallEach(listeners, listener => listener(sender, args));

    public static void CallEach<TListener>(TListener? listeners, Action<TListener> call) where TListener : Delegate
    {
        // A null delegate, meaning nobody subscribed, enumerates as empty, so callers need no null
        // check. Listeners run synchronously in the order they subscribed.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            Guard(() => call(listener));
        }
    }

    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
