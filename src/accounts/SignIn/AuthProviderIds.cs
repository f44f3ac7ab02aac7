/*
 * Names the identity providers; results are matched against these strings, and analytics event
 * names are derived from them.
 */
namespace Tavrin.Solitaire.Accounts.SignIn;

public static class AuthProviderIds
{
    public const string PlayGames = "PlayGames";
    public const string Standalone = "Standalone";
    public const string GameCenter = "GameCenter";
    public const string Facebook = "Facebook";
    public const string Google = "Google";
    public const string Apple = "Apple";
}
