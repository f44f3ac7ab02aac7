using Tavrin.Framework.Common;

namespace Tavrin.Framework.Hosting;

public interface IHostEnvironment
{
    SemVersion ApplicationVersion { get; }

    string PlatformName { get; }

    DirectoryInfo TempDir { get; }
}

public sealed class HostEnvironment : IHostEnvironment
{
    public required string ApplicationName { get; set; }

    public required SemVersion ApplicationVersion { get; set; }

    public required string EnvironmentName { get; set; }

    public required string PlatformName { get; set; }

    public required DirectoryInfo DataDir { get; set; }

    public required DirectoryInfo TempDir { get; set; }

    public override string ToString() =>
        $"ApplicationName = {ApplicationName} v{ApplicationVersion}, EnvironmentName = {EnvironmentName}, "
        + $"PlatformName = {PlatformName}";
}
