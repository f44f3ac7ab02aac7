namespace Tavrin.Platform;

/// <summary>What the running app says about itself.</summary>
/// <param name="Identifier">The reverse-domain name under which stores and servers know the app.</param>
/// <param name="PlatformName">The platform's name on the wire.</param>
/// <param name="IsDevelopment">Whether the developer menu and the verbose log are on.</param>
public sealed record AppInfo(
    string ProductName, string Identifier, string Version, string PlatformName = "Android", bool IsDevelopment = false)
{
    public static AppInfo Current { get; } =
        new("Tavrin Solitaire", "com.tavrin.solitaire", typeof(AppInfo).Assembly.GetName().Version!.ToString(3));
}
