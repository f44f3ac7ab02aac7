/*
 * Chooses the start language, checks and runs later switches, and reports the result.
 * InitializeAsync has to fill the set of supported languages before FetchAsync restores the switch
 * count and tries the device's or the player's language. Both FetchAsync and SetLanguageAsync go
 * through SwitchLanguageAndFont, which locks the new font, loads the texts and then unlocks
 * whichever font is no longer needed. A culture change ends in OnCultureChanged, which stores the
 * language on the player and notifies listeners.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Messages;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Localization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Languages;

/// <summary>
/// Decides which language the game speaks and switches texts and fonts together. From its creation until it is disposed, its
/// texts are the shared ones.
/// </summary>
public sealed class LocalizationFeature : AbstractFeature<LocalizationConfig, LocalizationFeatureState>, IDisposable
{
    private const string English = "en";

    private readonly HashSet<string> _englishOnly = new(StringComparer.OrdinalIgnoreCase) { English };
    private readonly HashSet<string> _supportedLanguages = new(StringComparer.OrdinalIgnoreCase) { English };
    private readonly IFontManager _fonts;
    private readonly GameLocalizationManager _texts;
    private readonly string _deviceLanguage;
    private IDisposable? _changedSubscription;
    /// <summary>
    /// Completed switches, kept in the saved state. Zero means that none has succeeded yet, so the
    /// device language is tried instead of the player's.
    /// </summary>
    private int _switchCount;

    public LocalizationFeature(IFeatureContext context, IFontManager fontManager, SystemLanguage deviceLanguage)
        : base(context, new FeatureOptions { Required = true })
    {
        (_fonts, _deviceLanguage) = (fontManager, deviceLanguage.GetIsoCode());
        LocalizationProvider.Shared = _texts = new GameLocalizationManager(Logger, context.ConfigProvider);
    }

    public bool IsPinyinLevels { get; private set; }

    /// <summary>
    /// Pinyin shares the culture "zh" with Chinese, so the two-letter code alone could not tell it
    /// apart.
    /// </summary>
    public string Language => IsPinyinLevels ? GameLocalizationManager.Pinyin : _texts.Culture.TwoLetterISOLanguageName;

    public IReadOnlyCollection<string> SupportedLanguages => IsInitializedAndEnabled ? _supportedLanguages : _englishOnly;

    public bool IsLanguageSupported(string? languageCode) =>
        languageCode is not null && (UpdateEnabled(Segments.Query()) ? _supportedLanguages : _englishOnly).Contains(languageCode);

    /// <summary>When the task fails, nothing has changed.</summary>
    public Task SetLanguageAsync(string languageCode, CancellationToken cancellationToken) => IsLanguageSupported(languageCode)
        ? SwitchLanguageAndFont(languageCode, cancellationToken)
        : Task.FromException(new ArgumentException("Unsupported language", nameof(languageCode)));

    public void Dispose() => LocalizationProvider.Release(_texts);

    protected override Task InitializeAsync(LocalizationConfig config, CancellationToken cancellationToken)
    {
        // Nulls, empty codes and plain "zh" are dropped, and case is ignored: "de", null, "zh",
        // "DE" adds only "de" to English.
        _supportedLanguages.UnionWith(config.Languages.OfType<string>().Where(code => code is not ("" or "zh")));
        return _texts.InitializeAsync(cancellationToken);
    }

    protected override async Task FetchAsync(LocalizationFeatureState? state, CancellationToken cancellationToken)
    {
        _switchCount = state?.LanguageSwitchCount ?? 0;
        // Dropped before the switch so that the switch is not reported twice: the direct call
        // below reports the outcome, also when the switch failed.
        _changedSubscription?.Dispose();

        // A start language that cannot be loaded has been logged, and the game goes on in the one it has.
        var wanted = _switchCount == 0 || string.IsNullOrEmpty(Player.Language) ? _deviceLanguage : Player.Language;
        await SwitchLanguageAndFont(IsLanguageSupported(wanted) ? wanted : English, cancellationToken)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);

        OnCultureChanged();
        _changedSubscription = _texts.SubscribeChanged(_ => OnCultureChanged());
    }

    protected override LocalizationFeatureState GetSerializableState() => new() { LanguageSwitchCount = _switchCount };

    private async Task SwitchLanguageAndFont(string language, CancellationToken cancellationToken)
    {
        // Read before the flag changes, since both the font comparison and the rollback need the
        // old value.
        var previous = Language;
        string? fontToUnlock = null;
        try
        {
            var changesFont = _fonts.GetLanguageCode(language) != _fonts.GetLanguageCode(previous);
            if (changesFont)
            {
                await _fonts.LockFontAsync(language, cancellationToken);
                // From here on a failure must give back the new font; had the lock itself failed,
                // there would be nothing to unlock.
                fontToUnlock = language;
            }

            // Set ahead of the switch, whose listeners ask for the language.
            IsPinyinLevels = language == GameLocalizationManager.Pinyin;
            await _texts.SetCultureAsync(language, cancellationToken);
            // After success it is the old font that must be given back; with a shared font nothing
            // was locked, so nothing is unlocked.
            fontToUnlock = changesFont ? previous : null;
            _switchCount++;
            SetDirty();
        }
        catch (Exception exception)
        {
            IsPinyinLevels = previous == GameLocalizationManager.Pinyin;
            Logger.LogError(exception, "Unable to switch the language to {Language}.", language);
            throw;
        }
        finally
        {
            if (fontToUnlock is not null)
            {
                _fonts.UnlockFont(fontToUnlock);
            }
        }
    }

    private void OnCultureChanged()
    {
        // Stored before the message goes out, so a recipient that reads the player's language
        // finds the new one.
        Player.Language = Language;
        Messenger.Send(new LanguageChangedMessage(Language));
        SetChanged();
    }
}
