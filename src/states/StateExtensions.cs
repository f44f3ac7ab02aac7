using Tavrin.Framework.Common;

namespace Tavrin.States;

internal static class StateExtensions
{
    /// <summary>Every failure, even one thrown at once, comes through the task.</summary>
    public static async Task InitializeIfNeeded(this IState state, CancellationToken cancellationToken)
    {
        if (state is IAsyncInitializable initializable)
        {
            await initializable.InitializeAsync(cancellationToken);
        }
    }

    /// <summary>Tells a cancellation that was asked for from a stray one, such as a timeout inside a state.</summary>
    public static bool IsCancellationOf(this Exception exception, CancellationToken cancellationToken) =>
        exception is OperationCanceledException && cancellationToken.IsCancellationRequested;
}
