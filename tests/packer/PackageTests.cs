/*
 * Packs a small content tree from a temporary folder and checks either what lands in the output
 * folder or which refusal is thrown. The constructor writes a minimal tree that packs without
 * complaint, and xUnit builds a new instance for each test case, so one case cannot see another's
 * files. A test adds, replaces or deletes sources, calls Pack, and then reads the result back
 * through the game's data provider, SkiaSharp or the file system.
 */
using System.IO.Compression;
using Microsoft.Extensions.Logging.Abstractions;
using SkiaSharp;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;
using Tavrin.Testing;

namespace Tavrin.Packer.Tests;

public sealed class PackageTests : IDisposable
{
    /// <summary>The packer's checks hold for any list of languages, so these tests bring their own.</summary>
    private const string Languages = """{ "en": "English", "de": "Deutsch", "ar": "العربية" }""";
    /// <summary>
    /// The Arabic text leaves out {0} and still packs, while a {0} that the English text lacks is
    /// refused in the "placeholders" case below.
    /// </summary>
    private const string Greeting = """{ "hi": { "en": "Hi {0}", "de": "Hallo {0}", "ar": "أهلاً" } }""";
    /// <summary>
    /// Only the top left 10 x 10 of the 30 x 20 canvas is filled, so pixel (5, 5) must come out red
    /// and (20, 5) clear.
    /// </summary>
    private const string RedSquare =
        """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="20"><rect width="10" height="10" fill="red"/></svg>""";

    private readonly TempFolder _assets = new();
    private readonly TempFolder _output = new();

    public PackageTests()
    {
        Write("levels/shapes/all.txt", "shape pyramid\npeak 7");
        // Both rows refer to a shape by its name, so "pyramid" has to match the shape written
        // above.
        Write("levels/line.txt", "pyramid 90 9 9 9\npyramid 80 8 8 8");
        Write("levels/bank.json", """{ "Version": 1, "LevelsPerChunk": 5, "LoopStartLevel": 1, "ScrambleKey": 1 }""");
        Write("languages.json", Languages);
        // A listed language without a flag is refused, so a code added to Languages needs its
        // picture here too.
        foreach (var code in new[] { "en", "de", "ar" })
        {
            Write($"art/flags/{code}.svg", RedSquare);
        }
    }

    public void Dispose()
    {
        _assets.Dispose();
        _output.Dispose();
    }

    [Fact]
    public async Task The_game_reads_the_packed_settings_documents_and_texts()
    {
        // The values come back as texts: the number as "1.5" and the boolean as "true".
        Write("config/gc.json", """{ "name": "Tavrin", "seconds": 1.5, "on": true }""");
        Write("config/wheel.json", "{ // Comments are for the sources only.\n \"sg\": 1 }");
        Write("config/localization.json", """{ "sg": 1 }""");
        Write("texts/lobby.json", Greeting);

        Pack();

        using var documents = new ZipArchiveDataProvider(
            ZipFile.OpenRead(_output["Configuration.zip"]), NullLogger.Instance, Utf8JsonDataDeserializer.Deserialize)
        {
            Router = Utf8JsonDataDeserializer.GetEntryPath,
        };
        var arabic = await documents.GetDataAsync<LocalizationDto>("localization.ar", default);
        Assert.Equal(
            new Dictionary<string, string> { ["name"] = "Tavrin", ["seconds"] = "1.5", ["on"] = "true" },
            await documents.GetGameClientConfigAsync(default));
        Assert.Equal("""{"sg":1}""", await documents.GetDataAsync<string>("wheel", default));
        // The source holds no list of languages: the packer adds the codes from languages.json in
        // their order, without "en".
        Assert.Equal("""{"sg":1,"languages":["de","ar"]}""", await documents.GetDataAsync<string>("localization", default));
        // Texts is one flat list in which a key is followed by its text, so a plain join gives
        // "hi" and then the greeting.
        Assert.Equal("ar,hi,أهلاً", $"{arabic!.Language},{string.Join(',', arabic.Texts)}");
    }

    [Fact]
    public void A_remote_picture_becomes_a_PNG_of_its_size_on_a_clear_ground()
    {
        Write("remote/promo/square.svg", RedSquare);

        Pack();

        using var png = SKBitmap.Decode(_output["remote/promo/square.png"]);
        Assert.Equal((30, 20, SKColors.Red, 0), (png.Width, png.Height, png.GetPixel(5, 5), png.GetPixel(20, 5).Alpha));
    }

    [Fact]
    public void Packing_again_drops_what_has_no_source_and_leaves_the_rest_untouched()
    {
        var picture = Write("remote/square.svg", RedSquare);
        Pack();
        // The old date serves as a mark: had the second run written the archive again, its time
        // would be a current one.
        File.SetLastWriteTimeUtc(_output["Configuration.zip"], DateTime.UnixEpoch);

        File.Delete(picture);
        Pack();

        Assert.False(File.Exists(_output["remote/square.png"]));
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(_output["Configuration.zip"]));
    }

    /// <summary>
    /// Each row adds or replaces one file in a tree that would otherwise pack, and gives a part of
    /// the expected message. For instance, texts/z.json with Greeting defines "hi" a second time
    /// beside lobby.json, and a LoopStartLevel of 2 is refused where 1 packs, the line having two
    /// levels.
    /// </summary>
    [Theory]
    [InlineData("config/wheel.json", """{ "sg": """, "end of the JSON")]
    [InlineData("config/wheel.json", """{ "sg": 1, "sg": 2 }""", "Duplicate")]
    [InlineData("config/wheel.json", "[]", "An object is expected")]
    [InlineData("config/gc.json", """{ "values": [] }""", "must be a text")]
    [InlineData("texts/z.json", Greeting, "already defined")]
    [InlineData("texts/z.json", """{ "a": { "en": "A" } }""", "no text in \"de\"")]
    [InlineData("texts/z.json", """{ "a": { "dk": "A" } }""", "unknown language")]
    [InlineData("texts/z.json", """{ "a": { "en": "A", "de": "{0}", "ar": "A" } }""", "placeholders")]
    [InlineData("texts/z.json", """{ "a": { "en": "{0}", "de": "{0", "ar": "A" } }""", "broken")]
    [InlineData("languages.json", """{ "en": "English", "it": "Italiano" }""", "\"it\" has no flag: draw it as art/flags/it.svg")]
    [InlineData("languages.json", """{ "en": "English", "de": "" }""", "\"de\" has no name")]
    [InlineData("languages.json", """{ "de": "Deutsch" }""", "\"en\" is missing")]
    [InlineData("config/localization.json", """{ "sg": 1, "languages": ["de"] }""", "written from languages.json")]
    [InlineData("remote/square.svg", "<svg", "")]
    [InlineData("levels/shapes/more.txt", "shape a\n\ncard 0,0 wobble", "Line 3: \"wobble\" is no modifier")]
    [InlineData("levels/shapes/more.txt", "shape a\npicture\n|1.1|\n|2|", "Line 4: a picture's rows")]
    [InlineData("levels/shapes/more.txt", "shape a", "has no cards")]
    [InlineData("levels/shapes/more.txt", "shape pyramid\npeak 1", "already a shape")]
    [InlineData("levels/line.txt", "hill 90 9 9 9", "no shape \"hill\"")]
    [InlineData("levels/line.txt", "pyramid 90 9 9", "ends too early")]
    [InlineData("levels/bank.json", """{ "Version": 1 }""", "missing required")]
    [InlineData("levels/bank.json", """{ "Version": 1, "LevelsPerChunk": 5, "LoopStartLevel": 2, "ScrambleKey": 1 }""", "loop")]
    public void Malformed_content_is_refused_by_the_name_of_its_file(string name, string text, string problem)
    {
        Write("texts/lobby.json", Greeting);
        var path = Write(name, text);

        var refusal = Assert.Throws<MalformedContentException>(Pack);

        // The refusal must carry the same path that Write returned, folder included, and not just
        // the short name of the row.
        Assert.Equal(path, refusal.File);
        Assert.Contains(problem, refusal.Message);
        // A refusal must leave no output behind, not even from the sources that are in order.
        Assert.Empty(Directory.GetFileSystemEntries(_output.Path));
    }

    private void Pack() => Package.Pack(_assets.Path, _output.Path);

    private string Write(string name, string text)
    {
        var path = _assets[name];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
