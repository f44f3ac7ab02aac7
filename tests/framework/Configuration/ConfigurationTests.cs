/*
 * Checks how configuration sources are merged, filled in and reloaded. Build hands each Archive to
 * a ConfigurationBuilder with the same Replacements, and the resulting root looks up keys with
 * later sources ahead of earlier ones. Tests change Archive.Values to make the next reload give
 * other values or fail.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Data;
using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Tests.Configuration;

public sealed class ConfigurationTests
{
    private static readonly Dictionary<string, string> Replacements = new()
    {
        ["lang"] = "de",
        ["version"] = "given",
        ["empty"] = "",
        ["assets_url"] = "https://assets/",
    };

    /// <summary>
    /// The document's own version beats the given one, and {nested} shows that filled-in text is
    /// not filled again. {base_url} is filled from assets_url, and neither of the two doubles the
    /// slash that follows, while {folder}/a keeps both. An empty replacement leaves its placeholder
    /// standing.
    /// </summary>
    [Theory]
    [InlineData("{LANG}/{unknown}/{lang}", "de/{unknown}/de")]
    [InlineData("{version}", "own")]
    [InlineData("{nested}", "{lang}")]
    [InlineData("{base_url}/banks", "https://assets/banks")]
    [InlineData("{assets_url}/", "https://assets/")]
    [InlineData("{folder}/a", "dir//a")]
    [InlineData("{{lang}}{", "{de}{")]
    [InlineData("{empty}{}{lang", "{empty}{}{lang")]
    public async Task Placeholders_are_filled_once_from_the_document_and_then_the_replacements(string value, string expected)
    {
        using var root = await Build(new Archive("key", value, "version", "own", "nested", "{lang}", "folder", "dir/"));

        Assert.Equal(expected, root.GetString("KEY"));
    }

    [Fact]
    public async Task The_last_source_that_has_a_key_wins()
    {
        var root = await Build(
            new Archive("services_url", "https://old/", "support_email", "a@b"),
            new Archive("services_url", "https://new/"));

        Assert.Equal(new Uri("https://new/"), root.GetServicesUri());
        Assert.Equal("a@b", root.GetSupportEmail());
        // Replacements hold assets_url, but they fill placeholders and are no keys of their own.
        Assert.Equal(
            "The key 'assets_url' was not found in the storage.",
            Assert.Throws<KeyNotFoundException>(root.GetAssetsUrl).Message);
        root.Dispose();
        Assert.Null(root.GetString("support_email"));
    }

    [Fact]
    public async Task A_failed_reload_keeps_the_old_values_of_that_source_only()
    {
        Archive first = new("a", "old"), second = new("b", "old");
        using var root = await Build(first, second);
        var changes = 0;
        root.Changed += (_, _) => changes++;

        (first.Values, second.Values) = (null, ["b", "new"]);
        // The first source fails and keeps old, the second still loads, and Changed is raised
        // once.
        var error = await Assert.ThrowsAsync<AggregateException>(() => root.ReloadAsync());
        Assert.IsType<IOException>(Assert.Single(error.InnerExceptions));
        Assert.Equal(("old", "new", 1), (root.GetString("a"), root.GetString("b"), changes));

        second.Values = null;
        error = await Assert.ThrowsAsync<AggregateException>(() => root.ReloadAsync());
        // With no source reloaded, Changed is not raised and the count stays at 1.
        Assert.Equal((2, 1), (error.InnerExceptions.Count, changes));
    }

    /// <summary>
    /// Unlike a reload, a build passes on the source's exception as it is, without an
    /// AggregateException.
    /// </summary>
    [Fact]
    public async Task A_failing_source_fails_the_build() =>
        await Assert.ThrowsAsync<IOException>(() => Build(new Archive("a", "1"), new Archive { Values = null }));

    private static Task<ConfigurationRoot> Build(params Archive[] archives)
    {
        var builder = new ConfigurationBuilder();
        Array.ForEach(archives, archive => builder.AddGameClientConfig(archive, Replacements));
        return builder.BuildAsync();
    }

    /// <summary>Cannot be read while it has no values.</summary>
    private sealed class Archive(params string[] values) : IDataProvider
    {
        public string[]? Values { get; set; } = values;

        /// <summary>
        /// Null Values throw here before a task exists, so the exception comes from the call
        /// itself.
        /// </summary>
        public Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken) =>
            Task.FromResult((TData)(object)new GameClientConfig { Values = Values ?? throw new IOException() });
    }
}
