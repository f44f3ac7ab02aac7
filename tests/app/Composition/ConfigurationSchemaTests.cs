/*
 * Checks the configuration schema from two sides: the packaged documents must pass it, and an
 * archive from a content host that breaks one document must be refused as a whole. Refusals run
 * through AssertRefused, which swaps one document in a copy of the packaged archive, serves it
 * from ArchiveHost to a real provider and looks at the exception, the log, the data source and the
 * cache folder. Cases that must be taken call the schema directly and pass when it does not throw.
 * The schema is itself built from the packaged archive, so that archive sets the measure in all of
 * the tests.
 */
using System.IO.Compression;
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Remote;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>The shipped documents against what the game relies on, and a host's archive that breaks one of them.</summary>
public sealed class ConfigurationSchemaTests : IDisposable
{
    /// <summary>
    /// Serves as the schema's measure, as the provider's fallback and as the base of the broken
    /// copies, so it must be built before these tests run.
    /// </summary>
    private static readonly string Packaged = Repository.PathOf("artifacts/packaged/Configuration.zip");

    /// <summary>
    /// xUnit makes a new instance for each case, so the folder, the log and the host start empty.
    /// AssertRefused relies on that when it looks for leftover archives.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    private readonly ArchiveHost _host = new();

    /// <summary>
    /// Read from the archive itself, so a newly shipped document gets its refusal cases without an
    /// edit here. "gc.json" gives the tag "gc"; the cut takes the last five characters whatever
    /// they are, so entries have to end in .json.
    /// </summary>
    public static TheoryData<string> ShippedTags => [.. EntryNames().Select(name => name[..^".json".Length])];

    /// <summary>
    /// A property and not InlineData, because an attribute takes only constants and these texts are
    /// built with new string. Both are one character over the limit of 1024: 1025 times K, and 1020
    /// times B plus the five of "Hello".
    /// </summary>
    public static TheoryData<string, string, string> LongTexts => new()
    {
        {
            "localization.en", $$"""{"l":"en","lt":["lobby.klondike","{{new string('K', 1025)}}"]}""",
            "The text of lobby.klondike is 1025 characters long, where a label takes 1024."
        },
        {
            // The warning quotes no more of a document's text than its start.
            "inapps", $$"""{"c":[{"id":2,"bt":"{{new string('B', 1020)}}Hello"}]}""",
            $"The text \"{new string('B', 40)}\" is 1025 characters long, where a label takes 1024."
        },
    };

    [Fact]
    public void Every_shipped_document_is_known_and_reads_as_the_game_reads_it()
    {
        // The schema learns from the same archive that is then checked, so this shows that the
        // shipped documents agree with each other and with the game's types.
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));
        using var archive = ZipFile.OpenRead(Packaged);
        foreach (var entry in archive.Entries)
        {
            var tag = entry.FullName[..^".json".Length];
            // A document that the schema has no type for fails the test by name instead of being
            // skipped, so a file packaged by mistake is noticed.
            var type = schema.TypeOf(tag) ?? throw new Xunit.Sdk.XunitException($"{tag} is no known document.");
            using var stream = entry.Open();
            schema.Check(tag, Utf8JsonDataDeserializer.Deserialize(stream, type));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTags))]
    public async Task An_archive_with_any_known_document_of_the_wrong_shape_is_refused_and_the_shipped_one_stays(string tag)
    {
        // An array with a bare number in it fits none of the shipped documents. The wording of the
        // error differs by type, so no reason is passed and only the tag in the warning is
        // checked.
        await AssertRefused(tag, "[1]");
    }

    [Theory]
    [MemberData(nameof(ShippedTags))]
    public async Task An_archive_without_any_document_that_the_shipped_one_holds_is_refused_and_the_shipped_one_stays(string tag)
    {
        // Null takes the document out of the archive and puts nothing in its place, so the refusal
        // comes from its absence and not from its content.
        await AssertRefused(tag, json: null);
    }

    /// <summary>
    /// Each case with the reason that its one warning gives: the reason names the field that an operator has to mend, so it
    /// shows both that the document is refused and by which check.
    /// </summary>
    [Theory]
    [InlineData("gc", """{"values":["next_level_wait_time_s","3"]}""", "The value support_email is missing.")]
    [InlineData("gc", """{"values":["support_email","","support_email"]}""", "The value support_email is missing.")]
    [InlineData("gc", """{"values":["support_email",null]}""", "The value support_email is missing.")]
    [InlineData(
        "gc", """{"values":["support_email","a@b.invalid","credential_url","http://127.0.0.1:9/credential"]}""",
        "The value credential_url names where the account's proof goes; only the game's own may.")]
    [InlineData(
        "gc", """{"values":["support_email","a@b.invalid","Services_URL","http://127.0.0.1:9/"]}""",
        "The value Services_URL names where the account's proof goes; only the game's own may.")]
    [InlineData(
        "gc", """{"values":["support_email","a@b.invalid","tournaments_url","http://127.0.0.1:9/"]}""",
        "The value tournaments_url names where")]
    [InlineData(
        "gc", """{"values":["general_account_url","http://127.0.0.1:9/api/","support_email","a@b.invalid"]}""",
        "The value general_account_url names where")]
    [InlineData("wheel", """{"c":[{"id":1,"ss":[{"id":1,"ww":1}]}]}""", "The wheel 1 has 1 sectors instead of 8.")]
    [InlineData("localization.en", """{"l":"de","lt":["lobby.klondike","Klondike"]}""", "The texts are in 'de' instead of 'en'.")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike","Klondike","lobby.spider","Spi\u0007der"]}""",
        "The text of lobby.spider holds a control character.")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike","Klon\ndike\u0000"]}""",
        "The text of lobby.klondike holds a control character.")]
    [InlineData(
        "localization.de", """{"l":"de","lt":["lobby.play_button","Level {0"]}""",
        "The text of lobby.play_button has a broken placeholder.")]
    [InlineData(
        "localization.fr", """{"l":"fr","lt":["lobby.play_button","Niveau {1}"]}""",
        "The text of lobby.play_button asks for 2 values where the game gives 1.")]
    [InlineData(
        "localization.fr", """{"l":"fr","lt":["lobby.klondike","Klondike {0}"]}""",
        "The text of lobby.klondike asks for 1 values where the game gives 0.")]
    [InlineData(
        "localization.es", """{"l":"es","lt":["texto.nuevo","{2}"]}""",
        "The text of texto.nuevo asks for 3 values where the game gives 2.")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.play_button","Level {0:D999999999}"]}""",
        "The text of lobby.play_button has the placeholder {0:D999999999}, which the game's own text does not use.")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.play_button","Level {0,999999}"]}""",
        "The text of lobby.play_button has the placeholder {0,999999}, which")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.play_button","Level {0:Q}"]}""",
        "The text of lobby.play_button has the placeholder {0:Q}, which")]
    [InlineData(
        "localization.de", """{"l":"de","lt":["ads.skip_in","In {0:N99999}"]}""",
        "The text of ads.skip_in has the placeholder {0:N99999}, which")]
    [InlineData(
        "localization.de", """{"l":"de","lt":["texto.nuevo","{0:N0}"]}""",
        "The text of texto.nuevo has the placeholder {0:N0}, which")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.play_button","<size=1e30>Level</size> {0}"]}""",
        "The text of lobby.play_button has the tag <size=1e30>, which the game's own text does not use.")]
    [InlineData(
        "localization.fr", """{"l":"fr","lt":["lobby.klondike","<cspace=\"-1e30\">Klondike"]}""",
        "The text of lobby.klondike has the tag <cspace=\"-1e30\">, which")]
    [InlineData(
        "localization.es", """{"l":"es","lt":["lobby.spider","<b>Spider"]}""",
        "The text of lobby.spider has the tag <b>, which")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike",""]}""",
        "The text of lobby.klondike draws nothing where the game's own text does.")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike"," \u0301\u0301\u20dd\u200b\u200d"]}""",
        "The text of lobby.klondike draws nothing")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike","\ud83d\ude00\ud83d\ude00 <b>"]}""",
        "The text of lobby.klondike draws nothing")]
    [InlineData(
        "localization.en", """{"l":"en","lt":["lobby.klondike","\ue000\uf8ff\udb80\udc00"]}""",
        "The text of lobby.klondike draws nothing")]
    [InlineData(
        "inapps", """{"c":[{"id":2,"ht":"messages.language.title","bt":"<size=1e30>Hello"}]}""",
        "The text \"<size=1e30>Hello\" has the tag <size=1e30>.")]
    [InlineData(
        "inAppBadges", """{"c":[{"id":1,"tt":"<b>Tip</b>\u001b[2J"}]}""",
        "The text \"<b>Tip</b>\u001b[2J\" holds a control character.")]
    [InlineData(
        "excellentWord", """{"sg":1,"ws":[{"v":"<cspace=9e9>Great","c":"#FFFFFF"}]}""",
        "The text \"<cspace=9e9>Great\" has the tag <cspace=9e9>.")]
    [InlineData(
        "x_reward", """{"sg":1,"c":[{"id":1,"sg":1,"rs":6,"m":"NaN"}]}""",
        "A reward's multiplier is NaN, which is no number.")]
    [InlineData(
        "x_reward", """{"sg":1,"c":[{"id":1,"sg":1,"rs":6,"m":1e39}]}""",
        "A reward's multiplier is Infinity, which is no number.")]
    [InlineData(
        "excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":"-Infinity"}]}""",
        "The weight of a word is -Infinity, which is no number.")]
    [InlineData(
        "excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":1,"mny":"NaN"}]}""",
        "The shift of a word is NaN, which is no number.")]
    [InlineData(
        "excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":1,"mxy":"Infinity"}]}""",
        "The shift of a word is Infinity, which is no number.")]
    [InlineData(
        "wheel", """{"c":[{"id":1,"ss":[{"id":1,"ww":"NaN"},{"id":2},{},{},{},{},{},{}]}]}""",
        "The weight of a wheel's sector is NaN, which is no number.")]
    [InlineData(
        "wheel", """{"c":[{"id":1,"ss":[{"id":1,"ww":1,"b":{"skus":[60,1]}},{"b":{"skus":[60,-1]}},{},{},{},{},{},{}]}]}""",
        "A wheel's prize pays -1 of item 60, which is no amount.")]
    [InlineData("daily_bonus", """{"c":[{"id":1,"r":"every day"}]}""", "$.c[0].r")]
    [InlineData("boosters", """{"cs":{"s":61}}""", "$.cs")]
    [InlineData(
        "welcome_bonus", """{"sg":1,"bonus":{"skus":[60,-1,61,-5]}}""",
        "The welcome gift pays -1 of item 60, which is no amount.")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,1.5]}}""", "$.bonus.skus[1]")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,1e19]}}""", "$.bonus.skus[1]")]
    [InlineData(
        "boosters", """{"sg":1,"cs":[{"s":61,"cc":[{"id":1,"sg":1,"ib":-7}]}]}""",
        "The starting balance or argument of booster BoosterUndo is below zero.")]
    [InlineData(
        "boosters", """{"sg":1,"cs":[{"s":63,"cc":[{"id":1,"sg":1,"ib":3,"ba":2},{"id":2,"sg":1,"ba":-1}]}]}""",
        "The starting balance or argument of booster BoosterPlusCards is below zero.")]
    [InlineData(
        "boosters", """{"sg":1,"cs":[{"s":63,"pc":[{"id":1,"sg":1,"rva":2},{"id":2,"sg":1,"rva":-1}]}]}""",
        "What a video earns of booster BoosterPlusCards is below zero.")]
    [InlineData(
        "gifts", """{"sg":1,"Campaigns":[{"ID":2,"Bundles":[{"skus":[61,-2]}]}]}""",
        "A gift pays -2 of item 61, which is no amount.")]
    [InlineData(
        "daily_bonus", """{"sg":1,"c":[{"id":1,"sg":1,"r":[{"r":{"skus":[61,-3]}}]}]}""",
        "A daily prize pays -3 of item 61, which is no amount.")]
    [InlineData(
        "monthly_rewards", """{"sg":1,"c":[{"id":1,"sg":1,"dur":-30,"r":[{"d":7,"r":{"skus":[61,1]}}]}]}""",
        "A month's active days is -30, which is no count.")]
    [InlineData(
        "monthly_rewards", """{"sg":1,"c":[{"id":1,"sg":1,"dur":30,"r":[{"d":-1,"r":{"skus":[61,1]}}]}]}""",
        "A monthly reward's active days is -1, which is no count.")]
    [InlineData(
        "monthly_rewards", """{"sg":1,"c":[{"id":1,"sg":1,"dur":30,"r":[{"d":7,"r":{"skus":[62,-4]}}]}]}""",
        "A monthly reward pays -4 of item 62, which is no amount.")]
    [InlineData(
        "SimpleChallenge", """{"sg":1,"c":[{"id":1,"sg":1,"d":86400,"g":-3,"r":{"skus":[62,2]}}]}""",
        "A challenge's levels is -3, which is no count.")]
    [InlineData(
        "SimpleChallenge", """{"sg":1,"c":[{"id":1,"sg":1,"d":86400,"g":3,"r":{"skus":[62,-2]}}]}""",
        "A challenge's prize pays -2 of item 62, which is no amount.")]
    [InlineData(
        "endLevelReward", """{"sg":1,"c":[{"id":1,"sg":1,"c":-1,"rw":{"skus":[61,1]}}]}""",
        "An end-of-level reward's capacity is -1, which is no count.")]
    [InlineData(
        "endLevelReward", """{"sg":1,"c":[{"id":1,"sg":1,"c":3,"imp":-1,"rw":{"skus":[61,1]}}]}""",
        "An end-of-level reward's impressions is -1, which is no count.")]
    [InlineData(
        "endLevelReward", """{"sg":1,"c":[{"id":1,"sg":1,"c":3,"imp":2,"rw":{"skus":[61,-1]}}]}""",
        "An end-of-level reward pays -1 of item 61, which is no amount.")]
    [InlineData("inapps", """{"c":[{"id":2,"adc":-1}]}""", "A message's ad views is -1, which is no count.")]
    [InlineData(
        "inapps", """{"c":[{"id":2,"adc":2,"r":{"skus":[60,-1]}}]}""",
        "A message's reward pays -1 of item 60, which is no amount.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"rvcap":2,"rvcap2":-3,"iscap2":-3}]}""",
        "An ad campaign's second tier of videos is -3, which is no count.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"iscap":8,"iscap2":4,"iscap3":-1,"rvcap3":-1}]}""",
        "An ad campaign's third tier of interstitials is -1, which is no count.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"iscap":8,"cd1":-240}]}""",
        "An ad campaign's first pause is -240 seconds, which is no pause.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[null,{"id":1,"rvcap":1,"cd1":60,"cd3":-1}]}""",
        "An ad campaign's third pause is -1 seconds, which is no pause.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"rvcap":2,"rvcap3":-2}]}""",
        "An ad campaign's third tier of videos is -2, which is no count.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"iscap":3,"iscap2":-2}]}""",
        "An ad campaign's second tier of interstitials is -2, which is no count.")]
    [InlineData(
        "advertisement", """{"s":[0],"generalCaps":[{"id":1,"rvcap":1,"cd2":-5}]}""",
        "An ad campaign's second pause is -5 seconds, which is no pause.")]
    public async Task A_document_that_reads_but_breaks_what_the_game_relies_on_is_refused_with_the_reason(
        string tag, string json, string reason)
    {
        // Reasons are compared as parts of the warning, so some cases give only a start or a JSON
        // path such as $.bonus.skus[1]. Some numbers fail by size: 1e19 is above the largest long,
        // about 9.2e18, and 1e39 is above the largest float, about 3.4e38, so it reads as
        // Infinity. The count of placeholder values is the highest index plus one, so "Niveau {1}"
        // asks for 2. Wheel cases about weights or prizes fill up with {} to 8 sectors, as the
        // sector count would otherwise be the reason.
        await AssertRefused(tag, json, reason);
    }

    [Fact]
    public void A_generous_amount_that_an_inventory_count_holds_is_taken()
    {
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));

        // The list holds pairs of item and amount: item 60 gets 9007199254740992, which is 2 to
        // the power of 53, and item 61 gets 0. Zero is a valid amount; only values below it are
        // refused.
        schema.Check("welcome_bonus", new WelcomeBonusConfig { Bonus = new() { skus = [60, 9007199254740992, 61, 0] } });
    }

    /// <summary>For these, a value of 0 or less is how a document turns the pause or the showing off.</summary>
    [Fact]
    public void A_pause_or_a_showing_that_a_document_turns_off_below_zero_is_taken()
    {
        // The objects go straight to the check without JSON, so only the rules on values are at
        // work here.
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));

        // In the ad campaigns below, a later tier counts only when the first tier of the same
        // format is above 0. Campaign 1 caps videos at 2 but sets no first interstitial tier, so
        // its second interstitial tier of -1 passes; the refused case with iscap 3 and iscap2 -2
        // shows the other side. Campaigns 2 and 3 have no first tier above 0, so their negative
        // pauses pass too.
        schema.Check("promoGlobalCooldown", new PromoGlobalCooldownConfig
        {
            Campaigns = [new() { Id = 1, PromoCooldownSeconds = -60, PromoCooldownLevelStarts = -1 }],
        });
        // A campaign that caps neither format's first tier above 0 counts nothing, whatever its other tiers hold.
        schema.Check("advertisement", new AdsConfig
        {
            Placements = [new() { Frequency = -1 }],
            PlacementCaps = [new() { Placement = "Hint", Segments = [0], Cap = -1 }],
            GeneralCaps =
            [
                new() { Id = 1, InitialDelaySeconds = -60, RewardedVideoCap1 = 2, InterstitialCap2 = -1 },
                new() { Id = 2, InterstitialCap1 = -1, InterstitialCap3 = -1, CooldownSeconds1 = -1 },
                new() { Id = 3, CooldownSeconds2 = -1 },
            ],
            InterstitialCooldowns = [new() { Segments = [0], CooldownSeconds = -1 }],
            RewardedVideoCooldowns = [new() { Segments = [0], CooldownSeconds = -60 }],
        });
        // Levels and hours below zero pass here, while a negative number of ad views in the same
        // document is refused, so the rule belongs to the field and not to the document.
        schema.Check("inapps", new InAppConfig
        {
            Campaigns =
            [
                new() { Id = 2, AfterEveryLevels = -1, OnceAfterLevels = -1, DailyAfterLevels = -5, PerXHours = -1 },
            ],
        });
    }

    [Theory]
    [MemberData(nameof(LongTexts))]
    public async Task A_text_longer_than_a_label_is_given_is_refused(string tag, string json, string reason)
    {
        // The text of "inapps" is no localization entry, so the pair of cases shows that the limit
        // also holds for texts written directly into other documents.
        await AssertRefused(tag, json, reason);
    }

    [Fact]
    public void A_text_may_use_the_bare_placeholders_and_those_that_the_game_s_own_text_of_its_key_uses_and_angle_brackets()
    {
        // The list alternates keys and texts. {0:N0} passes for ads.skip_in because the game's own
        // text of that key uses it, while an unknown key may not have it. Doubled braces are
        // literal, and {0 } with a space is still the bare placeholder. The unknown key new.text
        // may use {0} and {1}, as such a key is given two values.
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));
        var texts = new LocalizationDto
        {
            Language = "en",
            Texts =
            [
                "ads.skip_in", "Skip in {0:N0} or {0}", "lobby.play_button", "{{Level}} {0 }", "new.text", "{1} of {0}",
                "lobby.klondike", "<Klondike> < b> <size>", "lobby.spider", "1 < 2 > 0", "lobby.freecell", new('F', 1024),
                "lobby.pyramid", "\ud83d\ude00 é",
            ],
        };

        // Angle brackets pass as long as they form no known tag: <Klondike>, "< b>" and a <size>
        // without a value are plain text. The 1024 letters F sit exactly on the limit. An emoji
        // passes beside a letter that can be drawn, whereas a text of emoji alone is refused as
        // drawing nothing.
        schema.Check("localization.en", texts);
    }

    public void Dispose()
    {
        // AssertRefused has already disposed the provider and the clients when this runs, so
        // nothing of theirs still works with the host or the folder.
        _host.Dispose();
        _folder.Dispose();
    }

    private static IEnumerable<string> EntryNames()
    {
        using var archive = ZipFile.OpenRead(Packaged);
        // The names are copied into a collection before the archive closes, so the caller holds
        // nothing that depends on the open file.
        return [.. archive.Entries.Select(entry => entry.FullName)];
    }

    /// <param name="json">Null to leave the document out.</param>
    /// <param name="reason">The warning's reason, or the part of it that names the field, when the case has one to show.</param>
    private async Task AssertRefused(string tag, string? json, string? reason = null)
    {
        // Has to be set before the fetch, since the host answers with whatever Body holds at that
        // moment.
        _host.Body = WithDocument(tag, json);
        Directory.CreateDirectory(_folder["data"]);
        // The host is the message handler, so requests end there and never reach a network; the
        // base address below need not exist.
        using var clients = new HttpClientFactoryBuilder(_log).UseMessageHandler(_host).Build();
        // Set up with a cache, a temporary folder and a fallback, so that a refusal goes through
        // the real path from download to storage. The fallback directory is the one that holds the
        // packaged archive, which is why the shipped documents stay in use afterwards.
        using var documents = await new RemoteZipArchiveDataProviderBuilder(_log, clients, "Configuration")
            .WithBaseUri("http://content.invalid/")
            .WithFileCache(_folder["data"], TimeSpan.FromDays(3), compactInterval: null)
            .WithTempDirectory(_folder["temp"])
            .WithBundledFilesFallback(new AppDirectories(_folder["data"], _folder["temp"], Path.GetDirectoryName(Packaged)!))
            .WithJsonDataDeserializer(expectJsonExtension: true)
            .WithDocumentSchema(ConfigurationSchema.Create(new ShippedArchive(Packaged)))
            .WithAutoSync()
            .BuildAsync();

        // Building the provider may log as well; entries up to this count are skipped so that only
        // the fetch is judged.
        var logged = _log.Entries.Count;
        var fetch = documents.FetchAsync(new Uri("content.zip", UriKind.Relative), default);

        // The host answered 200, yet a refused document surfaces as HttpRequestException, the type
        // a caller also gets for a failed request. ThrowsAsync wants exactly this type, not a
        // derived one.
        await Assert.ThrowsAsync<HttpRequestException>(() => fetch);
        // Fails on no entry and also on a second one at warning level or above, so a refusal has
        // to be reported once and not again as an error.
        var warning = Assert.Single(_log.Entries.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal("DocumentRefused", warning.EventId.Name);
        // The space after the tag keeps a longer tag that begins the same way from matching.
        Assert.Contains($"document {tag} ", warning.Message, StringComparison.Ordinal);
        if (reason is not null)
        {
            Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        }

        // The provider still reports the default source, so the broken archive did not replace the
        // shipped documents.
        Assert.Equal(DataSourceTypes.Default, documents.DataSource);
        // No archive may be left in the cache either, or a later start could load from disk what
        // was refused here.
        Assert.Empty(Directory.EnumerateFiles(_folder["data"], "*.zip", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Gives the bytes of the packaged archive with one document replaced or left out. The other
    /// documents stay as shipped, so a refusal can only come from the one under test.
    /// </summary>
    private static byte[] WithDocument(string tag, string? json)
    {
        var bytes = new MemoryStream();
        // Written into an empty stream, because a MemoryStream made over an existing array cannot
        // grow, and the changed archive may be larger.
        bytes.Write(File.ReadAllBytes(Packaged));
        // In Update mode the changes are written when the archive is disposed, so this block has
        // to end before the bytes are taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Update, leaveOpen: true))
        {
            // Deleted first because CreateEntry does not replace: it would add a second entry of
            // the same name. The tag must be one that the packaged archive holds.
            archive.GetEntry($"{tag}.json")!.Delete();
            if (json is not null)
            {
                // Disposed at the end of this inner block, so the text is flushed into the entry
                // before the archive writes itself out.
                using var writer = new StreamWriter(archive.CreateEntry($"{tag}.json").Open());
                writer.Write(json);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>A content host that answers every request with one archive under a fixed ETag.</summary>
    private sealed class ArchiveHost : HttpMessageHandler
    {
        /// <summary>
        /// Empty until a test sets it, and an empty body is no readable archive.
        /// </summary>
        public byte[] Body { get; set; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Body) };
            // An entity tag is only valid inside double quotes, hence the escaped ones. It can
            // stay the same for different bodies because each case has its own host and cache
            // folder and sets one body.
            response.Headers.ETag = new("\"host\"");
            return Task.FromResult(response);
        }
    }
}
