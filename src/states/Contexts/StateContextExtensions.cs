using Tavrin.Framework.Logging;
using Tavrin.Framework.Tasks;

namespace Tavrin.States;

internal static class StateContextExtensions
{
    /// <summary>
    /// Waits for the stop awaitables, or until cancelled, then releases the resources. It always succeeds: how one state
    /// stops must not decide the fate of the next.
    /// </summary>
    public static async Task StopTheStateAsync(this StateContext context, CancellationToken cancellationToken)
    {
        try
        {
            await (context.StopAwaitable ?? Task.CompletedTask).WithCancellation(cancellationToken);
        }
        catch (Exception exception)
        {
            if (!exception.IsCancellationOf(cancellationToken))
            {
                context.Logger.UnhandledException(exception);
            }
        }

        context.Release();
    }
}
