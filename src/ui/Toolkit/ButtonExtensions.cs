/*
 * Ties click handlers to disposable subscriptions, whose disposal removes the handler again, and
 * builds on them a wait for a single click.
 */
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Toolkit;

public static class ButtonExtensions
{
    public static DisposableAction SubscribeOnClick(this Button button, Action action)
    {
        button.Clicked += action;
        return new DisposableAction(() => button.Clicked -= action);
    }

    /// <summary>For several buttons that do the same.</summary>
    public static DisposableAction SubscribeOnClick(this Button[] buttons, Action action)
    {
        Array.ForEach(buttons, button => button.Clicked += action);
        return new DisposableAction(() => Array.ForEach(buttons, button => button.Clicked -= action));
    }

    public static async Task WaitForClick(this Button button, CancellationToken cancellationToken)
    {
        var click = new TaskCompletionSource();
        // A second click before the handler is removed does nothing, where SetResult would throw.
        // The handler goes on a click and on cancellation, which throws out of the await.
        using var subscription = button.SubscribeOnClick(() => click.TrySetResult());
        await click.Task.WaitAsync(cancellationToken);
    }
}
