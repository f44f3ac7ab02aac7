using System.Buffers.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Identity;

/// <summary>
/// This install's proof that it owns its account. The user id travels in invite links and logs, so the account service
/// opens an account only to the install that sends the secret it was first sent for that id. It is drawn at the first ask
/// and kept in the preferences, which stay on this machine: never in the save that goes to the cloud, never in a log, and
/// never in an address.
/// </summary>
public static class AccountSecret
{
    /// <summary>The request header that carries it.</summary>
    public const string HeaderName = "X-Account-Secret";

    /// <summary>The request header that carries a token of the signed-in user, where one proves the account as well.</summary>
    public const string SessionHeaderName = "X-Account-Proof";

    private const string PreferenceKey = "account_secret";
    private const int Bytes = 32;

    public static string Get(IPreferences preferences)
    {
        if (preferences.GetString(PreferenceKey) is { Length: > 0 } kept)
        {
            return kept;
        }

        var secret = Base64Url.EncodeToString(KernelRandom.GetBytes(Bytes));
        preferences.SetString(PreferenceKey, secret);
        preferences.Save();
        return secret;
    }

    /// <summary>Sends the secret with the request.</summary>
    public static void Attach(HttpRequestMessage request, string secret) =>
        request.Headers.TryAddWithoutValidation(HeaderName, secret);
}
