using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.App.Root.Config;

internal sealed record BuildInfo(SemVersion SemVer, string Platform)
{
    /// <summary>The version's code with one more digit, which tells builds of one version apart and is never compared.</summary>
    public int VersionCode => SemVer.ToVersionCode() * 10;
}
