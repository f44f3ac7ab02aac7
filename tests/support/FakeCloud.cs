using Tavrin.Contracts.Cloud;

namespace Tavrin.Testing;

/// <summary>A cloud backend that keeps what is pushed to it and has no gifts.</summary>
public sealed class FakeCloud : IFirebaseApi
{
    public event EventHandler<FirebaseMessageReceivedEventArgs>? MessageReceived;

    public event EventHandler<SignInCompletedEventArgs>? SignInCompleted;

    public List<DatabaseUserDataDto> Pushed { get; } = [];

    public Exception? SignInFailure { get; init; }

    public bool IsSignedIn { get; set; }

    public bool IsFacebookUser => false;

    public bool IsAppleUser => false;

    public void OpenMessage(KeyValuePair<string, string>[]? data) => MessageReceived?.Invoke(this, new("message", data));

    public void CompleteSignIn(SignInCompletedEventArgs outcome) => SignInCompleted?.Invoke(this, outcome);

    public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task SignInAsync(CancellationToken cancellationToken)
    {
        IsSignedIn = SignInFailure is null;
        return SignInFailure is null ? Task.CompletedTask : Task.FromException(SignInFailure);
    }

    public Task PushUserDataAsync(DatabaseUserDataDto userData, CancellationToken cancellationToken)
    {
        Pushed.Add(userData);
        return Task.CompletedTask;
    }

    public Task<GiftDto[]> GetGiftsAsync(CancellationToken cancellationToken) => Task.FromResult<GiftDto[]>([]);

    public Task RemoveGiftAsync(string giftId, CancellationToken cancellationToken) => Task.CompletedTask;

    public IDisposable SubscribeSignedIn(Action signedInHandler) => throw new NotSupportedException();
}
