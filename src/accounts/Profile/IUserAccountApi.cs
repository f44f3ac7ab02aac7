namespace Tavrin.Solitaire.Accounts.Profile;

public interface IUserAccountApi
{
    /// <summary>Asks for the player's account to be deleted. Only the answer "ok" is a success; null when the request failed.</summary>
    Task<string?> DeleteAsync(CancellationToken cancellationToken = default);
}
