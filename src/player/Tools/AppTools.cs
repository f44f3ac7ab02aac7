namespace Tavrin.Players.Tools;

/// <summary>The text and byte formats that the save file, the configuration and the screens share.</summary>
public static partial class AppTools
{
    /// <summary>The platform's part of content addresses.</summary>
    public const string ContentPlatformTag = "android";
}
