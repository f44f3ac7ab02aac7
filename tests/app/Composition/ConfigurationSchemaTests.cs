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
    private static readonly string Packaged = Repository.PathOf("artifacts/packaged/Configuration.zip");

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    private readonly ArchiveHost _host = new();

    public static TheoryData<string> ShippedTags => [.. EntryNames().Select(name => name[..^".json".Length])];

    [Fact]
    public void Every_shipped_document_is_known_and_reads_as_the_game_reads_it()
    {
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));
        using var archive = ZipFile.OpenRead(Packaged);
        foreach (var entry in archive.Entries)
        {
            var tag = entry.FullName[..^".json".Length];
            var type = schema.TypeOf(tag) ?? throw new Xunit.Sdk.XunitException($"{tag} is no known document.");
            using var stream = entry.Open();
            schema.Check(tag, Utf8JsonDataDeserializer.Deserialize(stream, type));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTags))]
    public async Task An_archive_with_any_known_document_of_the_wrong_shape_is_refused_and_the_shipped_one_stays(string tag)
    {
        await AssertRefused(tag, "[1]");
    }

    [Theory]
    [MemberData(nameof(ShippedTags))]
    public async Task An_archive_without_any_document_that_the_shipped_one_holds_is_refused_and_the_shipped_one_stays(string tag)
    {
        await AssertRefused(tag, json: null);
    }

    [Theory]
    [InlineData("gc", """{"values":["next_level_wait_time_s","3"]}""")]
    [InlineData("gc", """{"values":["support_email","","support_email"]}""")]
    [InlineData("gc", """{"values":["support_email",null]}""")]
    [InlineData("gc", """{"values":["support_email","a@b.invalid","credential_url","http://127.0.0.1:9/credential"]}""")]
    [InlineData("gc", """{"values":["support_email","a@b.invalid","Services_URL","http://127.0.0.1:9/"]}""")]
    [InlineData("gc", """{"values":["support_email","a@b.invalid","tournaments_url","http://127.0.0.1:9/"]}""")]
    [InlineData("gc", """{"values":["general_account_url","http://127.0.0.1:9/api/","support_email","a@b.invalid"]}""")]
    [InlineData("wheel", """{"c":[{"id":1,"ss":[{"id":1,"ww":1}]}]}""")]
    [InlineData("localization.en", """{"l":"de","lt":["lobby.klondike","Klondike"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike","Klondike","lobby.spider","Spi\u0007der"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike","Klon\ndike\u0000"]}""")]
    [InlineData("localization.de", """{"l":"de","lt":["lobby.play_button","Level {0"]}""")]
    [InlineData("localization.fr", """{"l":"fr","lt":["lobby.play_button","Niveau {1}"]}""")]
    [InlineData("localization.fr", """{"l":"fr","lt":["lobby.klondike","Klondike {0}"]}""")]
    [InlineData("localization.es", """{"l":"es","lt":["texto.nuevo","{2}"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.play_button","Level {0:D999999999}"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.play_button","Level {0,999999}"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.play_button","Level {0:Q}"]}""")]
    [InlineData("localization.de", """{"l":"de","lt":["ads.skip_in","In {0:N99999}"]}""")]
    [InlineData("localization.de", """{"l":"de","lt":["texto.nuevo","{0:N0}"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.play_button","<size=1e30>Level</size> {0}"]}""")]
    [InlineData("localization.fr", """{"l":"fr","lt":["lobby.klondike","<cspace=\"-1e30\">Klondike"]}""")]
    [InlineData("localization.es", """{"l":"es","lt":["lobby.spider","<b>Spider"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike",""]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike"," \u0301\u0301\u20dd\u200b\u200d"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike","\ud83d\ude00\ud83d\ude00 <b>"]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike","\ue000\uf8ff\udb80\udc00"]}""")]
    [InlineData("inapps", """{"c":[{"id":2,"ht":"messages.language.title","bt":"<size=1e30>Hello"}]}""")]
    [InlineData("inAppBadges", """{"c":[{"id":1,"tt":"Tip\u001b[2J"}]}""")]
    [InlineData("excellentWord", """{"sg":1,"ws":[{"v":"<cspace=9e9>Great","c":"#FFFFFF"}]}""")]
    [InlineData("x_reward", """{"sg":1,"c":[{"id":1,"sg":1,"rs":6,"m":"NaN"}]}""")]
    [InlineData("x_reward", """{"sg":1,"c":[{"id":1,"sg":1,"rs":6,"m":1e39}]}""")]
    [InlineData("excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":"-Infinity"}]}""")]
    [InlineData("excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":1,"mny":"NaN"}]}""")]
    [InlineData("excellentWord", """{"sg":1,"ws":[{"v":"Great","c":"#FFFFFF","w":1,"mxy":"Infinity"}]}""")]
    [InlineData("wheel", """{"c":[{"id":1,"ss":[{"id":1,"ww":"NaN"},{"id":2},{},{},{},{},{},{}]}]}""")]
    [InlineData("daily_bonus", """{"c":[{"id":1,"r":"every day"}]}""")]
    [InlineData("boosters", """{"cs":{"s":61}}""")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,-1,61,-5]}}""")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,1.5]}}""")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,1e19]}}""")]
    [InlineData("boosters", """{"sg":1,"cs":[{"s":61,"cc":[{"id":1,"sg":1,"ib":-7}]}]}""")]
    [InlineData("boosters", """{"sg":1,"cs":[{"s":63,"pc":[{"id":1,"sg":1,"rva":-1}]}]}""")]
    [InlineData("gifts", """{"sg":1,"Campaigns":[{"ID":2,"Bundles":[{"skus":[61,-2]}]}]}""")]
    [InlineData("daily_bonus", """{"sg":1,"c":[{"id":1,"sg":1,"r":[{"r":{"skus":[61,-3]}}]}]}""")]
    [InlineData("monthly_rewards", """{"sg":1,"c":[{"id":1,"sg":1,"dur":30,"r":[{"d":-1,"r":{"skus":[61,1]}}]}]}""")]
    [InlineData("SimpleChallenge", """{"sg":1,"c":[{"id":1,"sg":1,"d":86400,"g":-3,"r":{"skus":[62,2]}}]}""")]
    [InlineData("endLevelReward", """{"sg":1,"c":[{"id":1,"sg":1,"c":-1,"rw":{"skus":[61,1]}}]}""")]
    [InlineData("inapps", """{"c":[{"id":2,"adc":-1}]}""")]
    public async Task A_document_that_reads_but_breaks_what_the_game_relies_on_is_refused(string tag, string json)
    {
        await AssertRefused(tag, json);
    }

    [Fact]
    public void A_generous_amount_that_an_inventory_count_holds_is_taken()
    {
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));

        schema.Check("welcome_bonus", new WelcomeBonusConfig { Bonus = new() { skus = [60, 9007199254740992, 61, 0] } });
    }

    /// <summary>For these, a value of 0 or less is how a document turns the pause or the showing off.</summary>
    [Fact]
    public void A_pause_or_a_showing_that_a_document_turns_off_below_zero_is_taken()
    {
        var schema = ConfigurationSchema.Create(new ShippedArchive(Packaged));

        schema.Check("promoGlobalCooldown", new PromoGlobalCooldownConfig
        {
            Campaigns = [new() { Id = 1, PromoCooldownSeconds = -60, PromoCooldownLevelStarts = -1 }],
        });
        schema.Check("inapps", new InAppConfig
        {
            Campaigns = [new() { Id = 2, AfterEveryLevels = -1, OnceAfterLevels = -1, DailyAfterLevels = -5 }],
        });
    }

    [Fact]
    public async Task A_text_longer_than_a_label_is_given_is_refused()
    {
        await AssertRefused("localization.en", $$"""{"l":"en","lt":["lobby.klondike","{{new string('K', 1025)}}"]}""");
    }

    [Fact]
    public void A_text_may_use_the_bare_placeholders_and_those_that_the_game_s_own_text_of_its_key_uses_and_angle_brackets()
    {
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

        schema.Check("localization.en", texts);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private static IEnumerable<string> EntryNames()
    {
        using var archive = ZipFile.OpenRead(Packaged);
        return [.. archive.Entries.Select(entry => entry.FullName)];
    }

    /// <param name="json">Null to leave the document out.</param>
    private async Task AssertRefused(string tag, string? json)
    {
        _host.Body = WithDocument(tag, json);
        Directory.CreateDirectory(_folder["data"]);
        using var clients = new HttpClientFactoryBuilder(_log).UseMessageHandler(_host).Build();
        using var documents = await new RemoteZipArchiveDataProviderBuilder(_log, clients, "Configuration")
            .WithBaseUri("http://content.invalid/")
            .WithFileCache(_folder["data"], TimeSpan.FromDays(3), compactInterval: null)
            .WithTempDirectory(_folder["temp"])
            .WithBundledFilesFallback(new AppDirectories(_folder["data"], _folder["temp"], Path.GetDirectoryName(Packaged)!))
            .WithJsonDataDeserializer(expectJsonExtension: true)
            .WithDocumentSchema(ConfigurationSchema.Create(new ShippedArchive(Packaged)))
            .WithAutoSync()
            .BuildAsync();

        var logged = _log.Entries.Count;
        var fetch = documents.FetchAsync(new Uri("content.zip", UriKind.Relative), default);

        await Assert.ThrowsAsync<HttpRequestException>(() => fetch);
        var warning = Assert.Single(_log.Entries.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal("DocumentRefused", warning.EventId.Name);
        Assert.Contains($"document {tag} ", warning.Message, StringComparison.Ordinal);
        Assert.Equal(DataSourceTypes.Default, documents.DataSource);
        Assert.Empty(Directory.EnumerateFiles(_folder["data"], "*.zip", SearchOption.AllDirectories));
    }

    private static byte[] WithDocument(string tag, string? json)
    {
        var bytes = new MemoryStream();
        bytes.Write(File.ReadAllBytes(Packaged));
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Update, leaveOpen: true))
        {
            archive.GetEntry($"{tag}.json")!.Delete();
            if (json is not null)
            {
                using var writer = new StreamWriter(archive.CreateEntry($"{tag}.json").Open());
                writer.Write(json);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>A content host that answers every request with one archive under a fixed ETag.</summary>
    private sealed class ArchiveHost : HttpMessageHandler
    {
        public byte[] Body { get; set; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Body) };
            response.Headers.ETag = new("\"host\"");
            return Task.FromResult(response);
        }
    }
}
