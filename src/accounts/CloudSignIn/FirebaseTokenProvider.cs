using Tavrin.Content.Http.Identity;
using Tavrin.Framework.Tasks;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>
/// The signed-in user's ID token, asked of the backend at every call, from any thread. Before the first sign-in it waits,
/// and a sign-in that fails its waiters fails it too.
/// </summary>
internal sealed class FirebaseTokenProvider(FirebaseSignInManager signInManager) : IAuthTokenProvider
{
    public async Task<string> GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken)
    {
        await signInManager.WhenSignedInAsync(cancellationToken).ConfigureAwait(false);
        if (signInManager.Auth is not { CurrentUser: not null } auth)
        {
            throw new InvalidOperationException("FirebaseUser is NULL after WaitSignedInAsync");
        }

        await signInManager.MainThread.SwitchAsync();
        return await auth.GetIdTokenAsync(forceRefresh).WithCancellation(cancellationToken).ConfigureAwait(false);
    }
}
