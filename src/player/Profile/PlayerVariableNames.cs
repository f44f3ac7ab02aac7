namespace Tavrin.Players.Profile;

/// <summary>The variables that both the profile and its save record know.</summary>
internal static class PlayerVariableNames
{
    public const string DisplayName = "name";
    public const string MainLevel = "level";
    public const string DidBuy = "did_buy";

    /// <summary>With <see cref="Login2"/>, the start times of the last two sessions in ticks.</summary>
    public const string Login1 = "login1";
    public const string Login2 = "login2";
}
