/*
 * Lets callers await a store operation that reports its end through a callback, then reads the
 * outcome from the operation itself.
 */
using System.Globalization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Store;

public static class PlayAsyncOperationExtensions
{
    /// <summary>The operation's result. An error code fails the task with a <see cref="GooglePlayException"/>.</summary>
    public static async Task<TResult> AsTask<TResult, TError>(this IPlayAsyncOperation<TResult, TError> operation)
        where TError : struct, Enum
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Subscribed before IsDone is read, so an operation that ends between the two still
        // completes the source and the wait cannot hang.
        operation.Completed += _ => done.TrySetResult();
        if (!operation.IsDone)
        {
            await done.Task.ConfigureAwait(false);
        }

        return operation.IsSuccessful
            ? operation.GetResult()
            : throw new GooglePlayException(
                operation.GetType().Name, Convert.ToInt32(operation.Error, CultureInfo.InvariantCulture));
    }
}
