/*
 * Checks how FontManager turns locks on languages into the global list FallbackFonts.Current. The
 * catalog holds one font that loads, one whose loader throws, and the font for language names.
 * Locks and unlocks are counted per font, so every test that locks one must release it to leave
 * the shared list empty.
 */
using Tavrin.Engine.Assets;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Languages;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Languages;

public sealed class FontManagerTests
{
    private readonly Font _chinese = Font.Of(FontWeight.Regular);
    private readonly Font _names = Font.Of(FontWeight.ExtraBold);
    private readonly FontManager _fonts;

    public FontManagerTests()
    {
        var catalog = new AssetCatalog();
        _fonts = new FontManager(
            [("zh", catalog.Add("zh", () => _chinese)), ("ja", catalog.Add<Font>("ja", () => throw new IOException()))],
            catalog.Add("names", () => _names));
    }

    [Fact]
    public async Task A_font_is_a_fallback_from_its_first_lock_to_its_last_unlock_and_the_names_font_goes_first()
    {
        // Pinyin uses the Chinese font whatever the case of its code, so these two locks count on
        // one font.
        await _fonts.LockFontAsync("zh-latn-PINYIN", CancellationToken.None);
        await _fonts.LockFontAsync("zh", CancellationToken.None);
        using (var popup = new DisposableCollection())
        {
            using (var popupOpenedAgain = new DisposableCollection())
            {
                // Each registry holds its own claim on the names font. The inner one is disposed
                // before the check, and the outer claim alone must keep the font, ahead of the
                // Chinese one though it came later.
                await _fonts.LoadLangNameFonts(popupOpenedAgain, CancellationToken.None);
                await _fonts.LoadLangNameFonts(popup, CancellationToken.None);
            }

            Assert.Equal([_names, _chinese], FallbackFonts.Current);
        }

        // The first unlock leaves one lock standing; only the second removes the font.
        _fonts.UnlockFont("zh");
        Assert.Equal([_chinese], FallbackFonts.Current);
        _fonts.UnlockFont("zh");
        Assert.Empty(FallbackFonts.Current);
    }

    [Fact]
    public async Task A_font_that_is_unknown_or_fails_to_load_stops_no_language()
    {
        using var log = new CapturedEngineLog();

        await _fonts.LockFontAsync("de", CancellationToken.None);
        await _fonts.LockFontAsync("ja", CancellationToken.None);

        // Both calls return normally, and the two together leave a single error in the log.
        Assert.Single(log.Errors);
        Assert.Empty(FallbackFonts.Current);
    }
}
