/*
 * Stands in for the cloud in memory: a test seeds Gifts and SignInFailure, lets the code under
 * test call the interface, then reads Pushed and RemovedGifts. The events fire only when the test
 * calls OpenMessage, CompleteSignIn or FindNewerSave; SignInAsync raises none of them and calls
 * the handlers from SubscribeSignedIn instead. All tasks returned are already completed, so
 * nothing here waits.
 */
using Tavrin.Contracts.Cloud;

namespace Tavrin.Testing;

/// <summary>A cloud backend that keeps what is pushed to it and the player's gift records.</summary>
public sealed class FakeCloud : IFirebaseApi
{
    private readonly List<Action> _signedIn = [];

    public event EventHandler<FirebaseMessageReceivedEventArgs>? MessageReceived;

    public event EventHandler<SignInCompletedEventArgs>? SignInCompleted;

    public event EventHandler<SignInCompletedEventArgs>? NewerCloudSaveFound;

    public List<DatabaseUserDataDto> Pushed { get; } = [];

    /// <summary>The player's gift records, as the database keeps them.</summary>
    public List<GiftDto> Gifts { get; } = [];

    public List<string> RemovedGifts { get; } = [];

    public Exception? SignInFailure { get; init; }

    public bool IsSignedIn { get; set; }

    public bool IsFacebookUser => false;

    public bool IsAppleUser => false;

    public void OpenMessage(KeyValuePair<string, string>[]? data) => MessageReceived?.Invoke(this, new("message", data));

    public void CompleteSignIn(SignInCompletedEventArgs outcome) => SignInCompleted?.Invoke(this, outcome);

    public void FindNewerSave(SignInCompletedEventArgs outcome) => NewerCloudSaveFound?.Invoke(this, outcome);

    public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task SignInAsync(CancellationToken cancellationToken)
    {
        // The flag is set before the handlers run, so they already see the player as signed in.
        // With a failure set, no handler runs and the task carries that exception.
        IsSignedIn = SignInFailure is null;
        if (IsSignedIn)
        {
            // List.ForEach throws if the list changes meanwhile, so a handler must not subscribe
            // or end a subscription here.
            _signedIn.ForEach(handler => handler());
        }

        return SignInFailure is null ? Task.CompletedTask : Task.FromException(SignInFailure);
    }

    public Task PushUserDataAsync(DatabaseUserDataDto userData, CancellationToken cancellationToken)
    {
        Pushed.Add(userData);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The array is a snapshot, so removing a gift while going through it does not disturb the
    /// loop.
    /// </summary>
    public Task<GiftDto[]> GetGiftsAsync(CancellationToken cancellationToken) => Task.FromResult(Gifts.ToArray());

    public Task RemoveGiftAsync(string giftId, CancellationToken cancellationToken)
    {
        // The id is noted even when no gift has it.
        RemovedGifts.Add(giftId);
        Gifts.RemoveAll(gift => gift.guid == giftId);
        return Task.CompletedTask;
    }

    public IDisposable SubscribeSignedIn(Action signedInHandler)
    {
        _signedIn.Add(signedInHandler);
        return new Subscription(() => _signedIn.Remove(signedInHandler));
    }

    private sealed class Subscription(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
