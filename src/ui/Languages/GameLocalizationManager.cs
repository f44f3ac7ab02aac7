using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Languages;

/// <summary>Takes the texts of each language from the configuration archive. Create it on the main thread.</summary>
internal sealed class GameLocalizationManager(ILogger logger, IDataProvider dataProvider)
    : LocalizationManager(logger, CultureInfo.GetCultureInfo("en"), SynchronizationContext.Current)
{
    /// <summary>Shows the Chinese texts, yet counts as a language of its own.</summary>
    public const string Pinyin = "zh-Latn-pinyin";

    private CultureInfo PinyinCulture => field ??= new CultureInfo("zh");

    protected override CultureInfo GetCultureForName(string name) =>
        name == Pinyin ? PinyinCulture : base.GetCultureForName(name);

    protected override async Task<ILocalizationProvider> FetchDataAsync(CultureInfo culture, CancellationToken cancellationToken)
    {
        var tag = $"localization.{culture.TwoLetterISOLanguageName}";
        return (await dataProvider.GetDataAsync<LocalizationDto>(tag, cancellationToken)).ToDictionary(culture);
    }

    protected override void OnCultureChanged(CultureInfo prevCulture, CultureInfo culture)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
        base.OnCultureChanged(prevCulture, culture);
    }
}
