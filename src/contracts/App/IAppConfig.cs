namespace Tavrin.Contracts.App;

/// <summary>The tags that stand for this build in content addresses.</summary>
public interface IAppConfig
{
    string PlatformTag { get; }

    string VersionTag { get; }
}
