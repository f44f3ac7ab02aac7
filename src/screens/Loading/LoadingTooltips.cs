using System.Text.Json;

namespace Tavrin.Solitaire.Screens.Loading;

/// <summary>The loading screen's tips. They are part of the program, as they show before any other text is loaded.</summary>
internal static class LoadingTooltips
{
    private static readonly Dictionary<string, TipSet> TipsPerLang = Read();

    /// <summary>Null for a language without tips.</summary>
    public static string? Pick(string language, Random random) =>
        TipsPerLang.TryGetValue(language, out var tips) ? tips.Txt[random.Next(tips.Txt.Length)] : null;

    /// <summary>
    /// The language's tip for a bad connection at the index, the last one past its end; a language without such tips gives
    /// an ordinary one. Null for a language without tips.
    /// </summary>
    public static string? PickForBadConnection(string language, int index, Random random) =>
        TipsPerLang.TryGetValue(language, out var tips) && tips.BadTxt is [_, ..] bad
            ? bad[Math.Clamp(index, 0, bad.Length - 1)]
            : Pick(language, random);

    /// <exception cref="ArgumentException">Two sets have the same language code.</exception>
    private static Dictionary<string, TipSet> Read()
    {
        using var stream = typeof(LoadingTooltips).Assembly.GetManifestResourceStream("loading-tips")!;
        using var document = JsonDocument.Parse(stream);
        var tipsPerLang = new Dictionary<string, TipSet>();
        foreach (var set in document.RootElement.GetProperty("Tips").EnumerateArray())
        {
            tipsPerLang.Add(set.GetProperty("LanguageCode").ToString(), new(Texts(set, "Txt"), Texts(set, "BadTxt")));
        }

        return tipsPerLang;
    }

    private static string[] Texts(JsonElement set, string name) =>
        set.TryGetProperty(name, out var texts) ? [.. texts.EnumerateArray().Select(tip => tip.ToString())] : [];

    /// <param name="Txt">Ordinary tips, one picked at random.</param>
    /// <param name="BadTxt">Tips for a bad connection, taken in order.</param>
    private sealed record TipSet(string[] Txt, string[] BadTxt);
}
