namespace Tavrin.Content;

internal static class SynchronizationContextExtensions
{
    /// <summary>Runs the action at once, unless it belongs on a context other than the current one.</summary>
    public static void RunOrPost(this SynchronizationContext? context, Action action)
    {
        if (context is null || context == SynchronizationContext.Current)
        {
            action();
        }
        else
        {
            context.Post(_ => action(), state: null);
        }
    }
}
