/*
 * Installs a language's font as a fallback on its first lock and removes it on the last unlock.
 * Codes go through Find to the FallbackFontData that holds the count, and a code without a font is
 * passed over. Each lock needs its own unlock even if loading failed, because the count rises
 * before the load begins.
 */
using Tavrin.Engine.Assets;
using Tavrin.Framework.Common;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Languages;

/// <summary>Fonts for other scripts are large, so each is a fallback font only while something holds a lock on it.</summary>
/// <param name="langNameFont">Writes every language's own name.</param>
public sealed class FontManager(
    IEnumerable<(string Language, AssetReference<Font> Asset)> fonts, AssetReference<Font>? langNameFont) : IFontManager
{
    private readonly Dictionary<string, FallbackFontData> _fonts =
        fonts.ToDictionary(font => font.Language, font => new FallbackFontData(font.Language, font.Asset, FallbackFonts.Add));

    private readonly FallbackFontData? _langNameFont =
        langNameFont is null ? null : new("*", langNameFont, FallbackFonts.AddFirst);

    public string? GetLanguageCode(string? languageCode) =>
        string.IsNullOrEmpty(languageCode) ? null
        : languageCode.Equals(GameLocalizationManager.Pinyin, StringComparison.OrdinalIgnoreCase) ? "zh"
        : languageCode;

    public Task LockFontAsync(string languageCode, CancellationToken cancellationToken) =>
        Find(languageCode)?.LockAsync() ?? Task.CompletedTask;

    public void UnlockFont(string languageCode) => Find(languageCode)?.Unlock();

    public async Task LoadLangNameFonts(IDisposableRegistry resources, CancellationToken cancellationToken)
    {
        if (_langNameFont is null)
        {
            return;
        }

        try
        {
            await _langNameFont.LockAsync().WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Cancelling ends only the wait: the lock is already counted and the load may still be
            // running, so the lock is given back here. Unlock is registered with the resources
            // only after a completed wait.
            _langNameFont.Unlock();
            throw;
        }

        resources.Add(_langNameFont.Unlock);
    }

    private FallbackFontData? Find(string languageCode) =>
        GetLanguageCode(languageCode) is { } code ? _fonts.GetValueOrDefault(code) : null;

    private sealed class FallbackFontData(string language, AssetReference<Font> reference, Action<Font> install)
    {
        private int _lockCount;
        private Font? _installed;

        /// <summary>Never fails: without its font a language is still written, in whatever the machine has.</summary>
        public async Task LockAsync()
        {
            try
            {
                // The count is checked again after the load because an unlock may have brought it
                // to 0 meanwhile. Lock, unlock and lock again can start two loads, and the test of
                // _installed lets only the first to finish install its font.
                if (_lockCount++ == 0 && await reference.Load() is { } font && _lockCount > 0 && _installed is null)
                {
                    install(_installed = font);
                    EngineLog.Info($"[FontManager] fallback font {language} added");
                }
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        public void Unlock()
        {
            if (_lockCount == 0 || --_lockCount > 0)
            {
                return;
            }

            if (Interlocked.Exchange(ref _installed, null) is { } font)
            {
                FallbackFonts.Remove(font);
            }

            // Runs even when no font was installed, since the first lock already asked for the
            // load.
            reference.Release();
            EngineLog.Info($"[FontManager] fallback font {language} released");
        }
    }
}
