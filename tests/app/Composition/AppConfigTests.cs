/*
 * Builds the configuration and the build's stamp from literal values, without starting a game, and
 * compares the resulting addresses and text exactly. A changed folder layout, key rule or stamp
 * line therefore fails here first.
 */
using Tavrin.Framework.Common;
using Tavrin.Solitaire.App.Root.Config;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>The addresses that the build's own configuration names, and the build's stamp.</summary>
public sealed class AppConfigTests
{
    /// <summary>
    /// The base address may end in a slash or not. The developer's name is escaped, so "a b/../c"
    /// becomes a%20b%2F..%2Fc and stays one folder name instead of climbing out of the version's
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("https://content.example/", null, "", "https://content.example/Configs/v1.2/")]
    [InlineData("https://content.example/root", "content.zip", "", "https://content.example/root/Configs/v1.2/content.zip")]
    [InlineData("https://content.example/", "content.zip", "anna", "https://content.example/Configs/v1.2-anna/content.zip")]
    [InlineData("https://content.example", null, "anna", "https://content.example/Configs/v1.2-anna/")]
    [InlineData("https://content.example/", null, "a b/../c", "https://content.example/Configs/v1.2-a%20b%2F..%2Fc/")]
    public void A_version_s_archives_lie_in_its_folder_of_the_configs_with_the_developer_s_name_after_the_version(
        string configs, string? file, string user, string address)
    {
        var config = new SerializableAppConfig([new("configs_url", configs), new("user_name", user)]);

        // Without a file, the overload that takes only the version adds the configured user name
        // by itself; with a file, the caller passes the name.
        Assert.Equal(address, file is null ? config.GetConfigsUrl("v1.2") : config.GetConfigsUrl(file, "v1.2", config.UserName));
        Assert.Throws<ArgumentException>(() => config.GetConfigsUrl(""));
    }

    [Fact]
    public void Keys_ignore_case_the_last_of_equal_keys_holds_and_a_pair_without_a_key_is_ignored()
    {
        // The first two keys differ only in case, so the second address replaces the first; the
        // pair with the empty key must not show up among the keys.
        var config = new SerializableAppConfig(
            [new("CONFIGS_URL", "https://first.example/"), new("configs_url", "https://second.example/"), new("", "x")]);

        Assert.Equal("https://second.example/Configs/v1/", config.GetConfigsUrl("v1"));
        Assert.DoesNotContain("", config.GetKeys());
        // None of these three was configured, so they show the defaults.
        Assert.Equal(("Default", "Development", ""), (config.ConfigName, config.EnvironmentName, config.UserName));
    }

    [Fact]
    public void The_build_s_stamp_is_one_line_for_each_fact_each_ended_by_a_line_break()
    {
        var build = new BuildInfo(SemVersion.Parse("1.2.3"), "linux-x64", "0a1b2c", "main", "v1.2.3");
        var lines = build.ToString().Split('\n');

        // The .NET SDK defines TRACE by default, so its presence shows that the build's real
        // defines reach the stamp.
        Assert.Contains("TRACE", build.ScriptingDefines, StringComparison.Ordinal);
        // The last, empty element comes from splitting after the final line break; without that
        // break it would be absent.
        Assert.Equal(
            ["SemVer: 1.2.3", "Branch: main", "Commit: 0a1b2c", $"ScriptingDefines: {build.ScriptingDefines}", "Tag: v1.2.3",
                "Platform: linux-x64", "VersionCode: 102030", ""],
            lines);
    }
}
