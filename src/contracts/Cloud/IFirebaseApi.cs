namespace Tavrin.Contracts.Cloud;

/// <summary>The cloud backend as the game uses it.</summary>
public interface IFirebaseApi : ISignInApi, IUserDataAccess
{
    /// <summary>The player opened a push message.</summary>
    event EventHandler<FirebaseMessageReceivedEventArgs>? MessageReceived;

    Task InitializeAsync(CancellationToken cancellationToken = default);
}
