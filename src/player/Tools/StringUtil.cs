namespace Tavrin.Players.Tools;

public static class StringUtil
{
    /// <summary>Composite formatting, such as <c>{0} of {1}</c>, in the player's culture.</summary>
    public static string Format(string format, params object?[] args) => string.Format(format, args);
}
