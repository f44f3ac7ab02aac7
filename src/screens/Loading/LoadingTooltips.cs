using System.Text.Json;

namespace Tavrin.Solitaire.Screens.Loading;

/// <summary>The loading screen's tips. They are part of the program, as they show before any other text is loaded.</summary>
internal static class LoadingTooltips
{
    private static readonly Dictionary<string, string[]> TipsPerLang = Read();

    /// <summary>Null for a language without tips.</summary>
    public static string? Pick(string language, Random random) =>
        TipsPerLang.TryGetValue(language, out var tips) ? tips[random.Next(tips.Length)] : null;

    private static Dictionary<string, string[]> Read()
    {
        using var stream = typeof(LoadingTooltips).Assembly.GetManifestResourceStream("loading-tips")!;
        using var document = JsonDocument.Parse(stream);
        var tipsPerLang = new Dictionary<string, string[]>();
        foreach (var set in document.RootElement.GetProperty("Tips").EnumerateArray())
        {
            tipsPerLang.Add(
                set.GetProperty("LanguageCode").ToString(),
                [.. set.GetProperty("Txt").EnumerateArray().Select(tip => tip.ToString())]);
        }

        return tipsPerLang;
    }
}
