/*
 * Pins down how FirebaseInitializer behaves when its start is cancelled, before or during the
 * dependency check. SlowSdk holds the check open until a test sets a result on Check, so the test
 * decides what happens first. Each test wraps a new initializer round the `_sdk` field.
 */
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.Cloud;

public sealed class BackendStartTests
{
    private readonly SlowSdk _sdk = new();

    [Fact]
    public void Cancelling_the_start_cancels_every_waiter_and_the_later_check_changes_nothing()
    {
        var backend = new FirebaseInitializer(_sdk);
        // This token is not cancelled by anyone, so the waiter's cancellation can come only from
        // the start.
        var early = backend.WaitInitializedAsync(new CancellationTokenSource().Token);
        using var start = new CancellationTokenSource();

        var started = backend.InitializeAsync(start.Token);
        start.Cancel();
        // The check succeeds only after the cancellation, and must not turn the cancelled start
        // into a success.
        _sdk.Check.SetResult(DependencyStatus.Available);

        Assert.All(
            [started, early, backend.WaitInitializedAsync()],
            task => Assert.ThrowsAny<OperationCanceledException>(() => task.GetAwaiter().GetResult()));
        Assert.Equal(
            "InitializeAsync has already been called",
            Assert.Throws<InvalidOperationException>(backend.Initialize).Message);
    }

    [Fact]
    public void A_start_with_a_cancelled_token_is_refused_before_anything_is_marked()
    {
        var backend = new FirebaseInitializer(_sdk);

        // The task is discarded, so the exception has to come from the call itself.
        Assert.Throws<OperationCanceledException>(() => { _ = backend.InitializeAsync(new CancellationToken(canceled: true)); });
        Assert.False(_sdk.IsChecked);

        // Initialize is accepted here, which shows that the refused call did not count as a start.
        backend.Initialize();
        _sdk.Check.SetResult(DependencyStatus.Available);
        Assert.True(backend.WaitInitializedAsync().IsCompletedSuccessfully);
    }

    private sealed class SlowSdk : ICloudSdk
    {
        public TaskCompletionSource<DependencyStatus> Check { get; } = new();

        public bool IsChecked { get; private set; }

        public ICloudAuth Auth => throw new NotSupportedException();

        public ICloudAnalytics Analytics => throw new NotSupportedException();

        public ICloudMessaging Messaging => throw new NotSupportedException();

        public Task<DependencyStatus> CheckDependenciesAsync()
        {
            IsChecked = true;
            return Check.Task;
        }

        public ICloudNode OpenDatabase(string url) => throw new NotSupportedException();
    }
}
