/*
 * Checks how LocalizationFeature picks, switches and remembers the language. The constructor fills
 * a FeatureWorld with the settings and texts, puts the player into segment 7 and records every
 * announced language. Start then creates the feature, with this class as its font manager, so that
 * _fontCalls shows the order of locks and unlocks. Choose switches the language of the feature
 * that Start made last, so Start has to come first.
 */
using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Languages;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Languages;

/// <summary>Runs alone, because a switch of language sets the culture of the whole process.</summary>
[CollectionDefinition(nameof(LocalizationFeatureTests), DisableParallelization = true)]
[Collection(nameof(LocalizationFeatureTests))]
public sealed class LocalizationFeatureTests : IDisposable, IFontManager
{
    private const string Pinyin = "zh-Latn-pinyin";

    private readonly FeatureWorld _world = new();
    private readonly List<string> _fontCalls = [];
    private readonly List<string> _announced = [];
    private LocalizationFeature? _feature;

    public LocalizationFeatureTests()
    {
        // The list is uneven on purpose for the tests: English is missing but always supported,
        // "zh" and the empty entry are dropped, and "es" is listed although it has no texts below.
        _world.Documents["localization"] = """{"sg":1,"s":[7],"languages":["fr","de","es","zh","","zh-Latn-pinyin"]}""";
        foreach (var language in new[] { "en", "fr", "de", "zh" })
        {
            _world.Documents[$"localization.{language}"] = $$"""{"l":"{{language}}","lt":["greeting","hello in {{language}}"]}""";
        }

        _world.Segments.Join(7);
        _world.Messenger.Register<LanguageChangedMessage>(this, (_, message) => _announced.Add(message.Language));
    }

    public void Dispose()
    {
        _feature?.Dispose();
        // These defaults belong to the process, so they are cleared for the tests that follow.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = null;
    }

    /// <summary>
    /// German shares the font of English here, so a switch between them needs no font call. Pinyin
    /// shares that of Chinese.
    /// </summary>
    string? IFontManager.GetLanguageCode(string? languageCode) => languageCode switch
    {
        Pinyin => "zh",
        "de" => "en",
        _ => languageCode,
    };

    Task IFontManager.LockFontAsync(string languageCode, CancellationToken cancellationToken)
    {
        _fontCalls.Add($"+{languageCode}");
        return Task.CompletedTask;
    }

    void IFontManager.UnlockFont(string languageCode) => _fontCalls.Add($"-{languageCode}");

    Task IFontManager.LoadLangNameFonts(IDisposableRegistry resources, CancellationToken cancellationToken) => Task.CompletedTask;

    [Theory]
    [InlineData(SystemLanguage.French, true, "fr")]
    [InlineData(SystemLanguage.French, false, "en")]
    [InlineData(SystemLanguage.Italian, true, "en")]
    [InlineData(SystemLanguage.Spanish, true, "en")]
    public void The_first_start_speaks_the_devices_language_where_it_can(SystemLanguage device, bool isInSegment, string language)
    {
        // A language on the player alone is not a saved choice, so the device's language replaces
        // it.
        _world.Player.Language = "de";
        // Leaving segment 0, which was never joined, changes nothing; leaving 7 takes away every
        // language but English.
        _world.Segments.Leave(isInSegment ? 0 : 7);

        var feature = Start(device);

        Assert.Equal((language, language, $"hello in {language}"),
            (feature.Language, _world.Player.Language, "greeting".Localized()));
        // Spanish is supported but has no texts, so the start falls back to English. The failed
        // attempt must not be announced.
        Assert.Equal([language], _announced);
        Assert.Equal(isInSegment ? ["de", "en", "es", "fr", Pinyin] : ["en"], feature.SupportedLanguages.Order());
        Assert.Equal(isInSegment, feature.IsLanguageSupported("FR"));
    }

    [Fact]
    public void A_chosen_language_is_announced_and_outlasts_a_restart()
    {
        var feature = Start(SystemLanguage.English);

        Choose("de");
        _world.Update(feature);

        Assert.Equal(["en", "de"], _announced);
        Assert.Equal("de", CultureInfo.DefaultThreadCurrentCulture?.Name);
        Assert.Equal("""{"c":2}""", _world.StateOf(feature));
        Assert.Empty(_fontCalls);
        // The second Start runs in the same world and finds the saved choice, which goes before
        // the French device.
        Assert.Equal("de", Start(SystemLanguage.French).Language);
    }

    [Fact]
    public void Pinyin_is_a_language_of_its_own_with_the_Chinese_texts()
    {
        var feature = Start(SystemLanguage.English);

        Choose(Pinyin);

        Assert.Equal((Pinyin, Pinyin, "hello in zh"), (feature.Language, _world.Player.Language, "greeting".Localized()));
        // The new font is locked before the old one is released, so there is no moment without a
        // font for the texts on screen.
        Assert.Equal([$"+{Pinyin}", "-en"], _fontCalls);
    }

    [Theory]
    [InlineData("zh", typeof(ArgumentException))]
    [InlineData("es", typeof(FileNotFoundException), "+es", "-es")]
    public void A_switch_that_cannot_be_made_fails_and_changes_nothing(string language, Type error, params string[] fontCalls)
    {
        var feature = Start(SystemLanguage.English);
        Choose(Pinyin);
        // Drops the calls of the switch to Pinyin, leaving those of the failing switch alone.
        _fontCalls.Clear();

        Assert.Throws(error, () => Choose(language));

        _world.Update(feature);
        // "zh" is refused before any font is touched. "es" locks its font, finds no texts and has
        // to give the lock back; language, texts and saved state stay as they were.
        Assert.Equal((Pinyin, "hello in zh", """{"c":2}"""), (feature.Language, "greeting".Localized(), _world.StateOf(feature)));
        Assert.Equal(fontCalls, _fontCalls);
    }

    private LocalizationFeature Start(SystemLanguage device)
    {
        // Disposing the last feature but keeping the world, with its documents and saved state,
        // makes a second call act as a restart.
        _feature?.Dispose();
        return _feature = _world.Start(_world.MainThread.Invoke(() => new LocalizationFeature(_world.Context, this, device)));
    }

    private void Choose(string language) =>
        _world.MainThread.Run(() => _feature!.SetLanguageAsync(language, CancellationToken.None));
}
