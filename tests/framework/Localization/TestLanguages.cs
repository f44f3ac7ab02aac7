/*
 * Serves small in-memory documents in place of downloads, so that tests can decide when a load
 * finishes and whether its language is right. Fetched records the requests and Download holds them
 * back.
 */
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Framework.Localization;

namespace Tavrin.Framework.Tests.Localization;

/// <summary>English, a German that lacks "quit", Hebrew, and an Italian document in place of any other language.</summary>
internal sealed class TestLanguages(SynchronizationContext? context = null)
    : LocalizationManager(NullLogger.Instance, CultureInfo.GetCultureInfo("en"), context)
{
    public List<string> Fetched { get; } = [];

    /// <summary>Every fetch waits for it.</summary>
    public Task Download { get; set; } = Task.CompletedTask;

    protected override async Task<ILocalizationProvider> FetchDataAsync(CultureInfo culture, CancellationToken cancellationToken)
    {
        // Recorded before the wait, so a fetch that is still held back is already in the list.
        Fetched.Add(culture.Name);
        await Download.ConfigureAwait(false);
        // Texts alternates keys and values. The German document calls itself "DE" and is still
        // accepted for "de", so case does not matter, while "it" matches no culture the tests ask
        // for.
        LocalizationDto document = culture.Name switch
        {
            "en" => new() { Language = "en", Texts = ["play", "Play", "quit", "Quit"] },
            "de" => new() { Language = "DE", Texts = ["play", "Spielen"] },
            "he" => new() { Language = "he", Texts = ["play", "שחק"] },
            _ => new() { Language = "it" },
        };
        return document.ToDictionary(culture);
    }
}
