using System.Globalization;
using System.Text.Json.Serialization;
using Tavrin.Framework.Collections;

namespace Tavrin.Framework.Localization;

/// <summary>The stored texts of one language.</summary>
public sealed record LocalizationDto
{
    /// <summary>The two-letter language code.</summary>
    [JsonPropertyName("l")]
    public string? Language { get; set; }

    /// <summary>Key, text, key, text, and so on.</summary>
    [JsonPropertyName("lt")]
    public string?[] Texts { get; set; } = [];

    /// <exception cref="InvalidOperationException">The document is in another language than expected.</exception>
    public DictionaryLocalizationProvider ToDictionary(CultureInfo? expectedCulture = null)
    {
        if (expectedCulture is { TwoLetterISOLanguageName: var expected }
            && !expected.Equals(Language, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException($"Invalid language '{Language}' ('{expected}' expected).");
        }

        var provider = new DictionaryLocalizationProvider(expectedCulture ?? CultureInfo.GetCultureInfo(Language ?? ""));
        provider.AddKeyValueRange(Texts);
        return provider;
    }
}
