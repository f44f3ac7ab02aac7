namespace Tavrin.Solitaire.Accounts.Profile;

public interface IUserAccountApi
{
    /// <summary>Asks to delete the account. Only the answer "ok" is a success; null when the request failed.</summary>
    Task<string?> DeleteAsync(CancellationToken cancellationToken = default);
}
