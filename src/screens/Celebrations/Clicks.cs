using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Celebrations;

internal static class Clicks
{
    /// <summary>Waits for a click or for the other task, and answers whether the click came first.</summary>
    public static async Task<bool> IsClickedBefore(this Button button, Task other, CancellationToken cancellationToken)
    {
        var click = new TaskCompletionSource();
        using var subscription = button.SubscribeOnClick(() => click.TrySetResult());
        return await Task.WhenAny(other, click.Task).WaitAsync(cancellationToken) == click.Task;
    }
}
