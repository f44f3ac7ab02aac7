using System.Globalization;
using System.Reflection;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.App.Root.Config;

/// <param name="Sha">The commit that the build was made from; empty when the build did not know it.</param>
/// <param name="Branch">The branch that the build was made from; empty when the build did not know it.</param>
/// <param name="Tag">The build's tag; empty for an untagged build.</param>
internal sealed record BuildInfo(SemVersion SemVer, string Platform, string Sha = "", string Branch = "", string Tag = "")
{
    /// <summary>The symbols that the game was compiled with.</summary>
    public string ScriptingDefines =>
#if DEBUG
        "DEBUG;TRACE";
#else
        "RELEASE;TRACE";
#endif

    /// <summary>The version's code with one more digit, which tells builds of one version apart and is never compared.</summary>
    public int VersionCode => SemVer.ToVersionCode() * 10;

    /// <summary>One line for each fact, each ended by a line break.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"SemVer: {SemVer}\nBranch: {Branch}\nCommit: {Sha}\nScriptingDefines: {ScriptingDefines}\nTag: {Tag}\n"
        + $"Platform: {Platform}\nVersionCode: {VersionCode}\n");

    /// <summary>The commit as the compiler stamped it on this assembly, after the "+" of its informational version.</summary>
    public static string StampedCommit() =>
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            is { } version && version.IndexOf('+') is >= 0 and var plus
            ? version[(plus + 1)..]
            : "";
}
