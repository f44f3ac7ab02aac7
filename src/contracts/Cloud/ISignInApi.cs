namespace Tavrin.Contracts.Cloud;

public interface ISignInApi
{
    event EventHandler<SignInCompletedEventArgs>? SignInCompleted;

    bool IsFacebookUser { get; }

    bool IsAppleUser { get; }

    bool IsSignedIn { get; }

    IDisposable SubscribeSignedIn(Action signedInHandler);

    Task SignInAsync(CancellationToken cancellationToken = default);
}
