namespace Tavrin.Framework.Queues;

/// <summary>Runs actions on the thread pool in the order given, a limited number at a time.</summary>
public interface IAsyncActionQueue
{
    /// <summary>Queues the action. The task ends as the action does, or cancelled if it never starts.</summary>
    /// <exception cref="AsyncActionQueueOverflowException">Too many actions are waiting.</exception>
    Task InvokeAsync(IAsyncAction action, CancellationToken cancellationToken = default);

    /// <inheritdoc cref="InvokeAsync(IAsyncAction, CancellationToken)"/>
    Task<T> InvokeAsync<T>(IAsyncAction<T> action, CancellationToken cancellationToken = default);
}
