using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Localization;

public static class LocalizationExtensions
{
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(this ILocalizationProvider provider, string? key, string? defaultValue) =>
        !string.IsNullOrEmpty(key) && provider.TryGetString(key, out var text) ? text : defaultValue;

    /// <summary>The key's text in the current language, or the key itself.</summary>
    public static string Localized(this string key) => key.Localized(key);

    /// <summary>The key's text in the current language, or the default.</summary>
    public static string Localized(this string? key, string defaultValue) =>
        LocalizationProvider.Shared?.GetString(key, defaultValue) ?? defaultValue;
}
