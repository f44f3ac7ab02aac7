/*
 * Persists how many language switches succeeded; zero makes the next fetch try the device
 * language.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.UI.Languages;

public sealed record LocalizationFeatureState
{
    [JsonPropertyName("c")]
    public int LanguageSwitchCount { get; set; }
}
