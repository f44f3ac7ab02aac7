namespace Tavrin.Contracts.Cloud;

public interface ISignInApi
{
    event EventHandler<SignInCompletedEventArgs>? SignInCompleted;

    /// <summary>
    /// A push of the cloud save was refused because another device saved since this one read it. The args hold the sign-in
    /// that is still current and the newer save, which the game weighs against its own as at that sign-in; no sign-in
    /// happened, so <see cref="SignInCompleted"/> is not raised for it.
    /// </summary>
    event EventHandler<SignInCompletedEventArgs>? NewerCloudSaveFound;

    bool IsFacebookUser { get; }

    bool IsAppleUser { get; }

    bool IsSignedIn { get; }

    IDisposable SubscribeSignedIn(Action signedInHandler);

    Task SignInAsync(CancellationToken cancellationToken = default);
}
