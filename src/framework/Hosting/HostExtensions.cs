namespace Tavrin.Framework.Hosting;

public static class HostExtensions
{
    /// <summary>Names the content of this release: "v1.2" for every 1.2.x.</summary>
    public static string GetApplicationVersionTag(this IHostEnvironment environment) => $"v{environment.ApplicationVersion:MM}";
}
