/*
 * Checks how AsTask turns a store operation that reports by event into a task. The nested Review
 * is such an operation, finished by hand through Complete, so that a test can ask for the task
 * either before or after the end. The error None means success, and another value becomes a
 * GooglePlayException that carries its number.
 */
using Tavrin.Solitaire.Analytics.Store;

namespace Tavrin.Solitaire.Analytics.Tests.Store;

public sealed class PlayAsyncOperationTests
{
    private enum ReviewError
    {
        None,
        StoreMissing = 3,
    }

    [Fact]
    public async Task A_running_operation_gives_its_result_when_it_completes()
    {
        var review = new Review();
        var task = review.AsTask();
        Assert.False(task.IsCompleted);

        review.Complete(ReviewError.None);
        // A repeated completion must do no harm: setting a result twice on a task source would
        // throw here.
        review.Complete(ReviewError.None);

        Assert.Equal("reviewed", await task);
    }

    [Fact]
    public async Task An_operation_that_has_failed_already_gives_a_failed_task()
    {
        var review = new Review();
        review.Complete(ReviewError.StoreMissing);

        // Completed was raised before anybody listened, so the task can learn of the failure only
        // from the operation's state.
        var task = review.AsTask();

        Assert.True(task.IsFaulted);
        var failure = await Assert.ThrowsAsync<GooglePlayException>(() => task);
        Assert.Equal(("Operation Review finished with an error 3", 3), (failure.Message, failure.Error));
    }

    private sealed class Review : IPlayAsyncOperation<string, ReviewError>
    {
        public event Action<IPlayAsyncOperation<string, ReviewError>>? Completed;

        public bool IsDone { get; private set; }

        public bool IsSuccessful => Error == ReviewError.None;

        public ReviewError Error { get; private set; }

        public string GetResult() => "reviewed";

        /// <summary>
        /// The state is set before the event is raised, because a listener reads IsSuccessful,
        /// Error and the result during the call.
        /// </summary>
        public void Complete(ReviewError error)
        {
            (IsDone, Error) = (true, error);
            Completed?.Invoke(this);
        }
    }
}
