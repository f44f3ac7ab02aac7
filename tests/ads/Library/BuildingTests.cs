/*
 * Checks the rules applied while ad networks are assembled: which ad units a provider builder
 * accepts, and how targeting segments from the composition root merge with the network's own. The
 * nested Builder and Provider are minimal subclasses that open protected members to the tests. No
 * ad is loaded or shown.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Ads.Composition;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Library;

public sealed class BuildingTests
{
    private readonly RecordingLogger _log = new();

    [Theory]
    [InlineData(
        "Other", "Interstitial", "FullScreen", "adUnit", "Ad unit Interstitial belongs to provider Other (Net expected).")]
    [InlineData("Net", "Interstitial", "BottomCenter", "adUnit", "Ad unit Interstitial only supports full-screen positioning.")]
    [InlineData("Net", "Interstitial", "FullScreen", null, null)]
    [InlineData("Net", "Banner", "BottomCenter", null, null)]
    [InlineData("Net", "Twice", "FullScreen", "key", "An item with the same key has already been added. Key: Interstitial")]
    public void A_network_takes_only_its_own_formats_each_once_and_full_screen_ones_only_full_screen(
        string provider, string format, string position, string? parameter, string? refusal)
    {
        var builder = new Builder(_log);
        var type = format == "Banner" ? AdUnitType.Banner : AdUnitType.Interstitial;
        var at = position == "FullScreen" ? AdViewPosition.FullScreen : AdViewPosition.BottomCenter;
        // "Twice" maps to Interstitial, so this first client occupies that key and the common Add
        // below collides with it.
        if (format == "Twice")
        {
            builder.Add(Client(new AdUnitOptions("Net", type)));
        }

        var error = Record.Exception(
            () => builder.Add(Client(new AdUnitOptions(provider, type) { DefaultPlacement = new("Here", at) })));

        // ArgumentException appends " (Parameter 'name')" to its message when a name is set.
        // Cutting that off lets text and name be compared separately; accepted rows give null for
        // both.
        Assert.Equal(refusal, (error as ArgumentException)?.Message.Split(" (Parameter")[0]);
        Assert.Equal(parameter, (error as ArgumentException)?.ParamName);
    }

    [Fact]
    public void A_network_keeps_its_own_targeting_over_the_roots_and_its_version_cannot_be_blank()
    {
        var builder = new Builder(_log) { OwnSegments = { ["diffgroup"] = "own" } };
        builder.Add(Client(new AdUnitOptions("Net", AdUnitType.Interstitial)));

        var root = new AdCompositionRootBuilder(_log, new NoViews(), new FakeTimeProvider())
            .AddSegment("DiffGroup", "root")
            .AddSegment("AppVersion", "1.2.3")
            .AddProvider(builder)
            .Build();

        var provider = Assert.IsType<Provider>(Assert.Single(root.AdProviders));
        // Keys match regardless of case: the root's "DiffGroup" yields to the existing
        // "diffgroup", which keeps its own spelling and value, while "AppVersion" is new and gets
        // added.
        Assert.Equal(["diffgroup:own", "AppVersion:1.2.3"], provider.Segments.Select(pair => $"{pair.Key}:{pair.Value}"));
        Assert.Equal("ProviderVersionStr", Assert.Throws<ArgumentException>(() => provider.SetVersion("")).ParamName);
        Assert.Equal("providerId", Assert.Throws<ArgumentException>(() => new Provider("", _log, [])).ParamName);
    }

    /// <summary>
    /// The factory throws when called, so these tests can only register clients, not create
    /// anything from them.
    /// </summary>
    private static AdUnitClient Client(AdUnitOptions options) => new(options, context => throw new NotSupportedException());

    private sealed class Builder(ILoggerFactory log) : AdProviderBuilder("Net", log)
    {
        public IDictionary<string, string> OwnSegments => Segments;

        /// <summary>
        /// Copies the segments at build time, so the provider shows the root's segments only if
        /// they were merged before this call.
        /// </summary>
        protected override AdProvider Build(AdUnitCollection adUnits) => new Provider("Net", Logger, [.. Segments]);
    }

    private sealed class Provider(string id, ILogger logger, KeyValuePair<string, string>[] segments)
        : AdProvider(id, logger, new AdUnitCollection([]))
    {
        public KeyValuePair<string, string>[] Segments => segments;

        public void SetVersion(string version) => ProviderVersionStr = version;

        protected override Task InitializeCore(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    private sealed class NoViews : IAdViewFactory
    {
        public IAdView? CreateView(AdUnitDefinition adUnit, AdPlacement placement) => null;
    }
}
