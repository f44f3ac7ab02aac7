namespace Tavrin.Content.Http.Identity;

public interface IAuthTokenProvider
{
    /// <summary>The signed-in player's token; waits for sign-in. Called from any thread, once for every request.</summary>
    Task<string> GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken);
}
