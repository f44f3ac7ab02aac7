using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>
/// What support knows about the game. Players need support most when loading is stuck, so nothing here relies on start-up
/// having got far: what the services cannot tell yet comes from the previous run or the build.
/// </summary>
/// <param name="services">Answers null for what does not exist yet.</param>
public sealed class SupportContext(
    AppInfo app, DeviceInfo device, IPreferences preferences, string builtInServicesUrl, IServiceProvider services)
{
    private const string SettingsKey = "PreloaderSupport";

    private ContactSupportSettings? _settings;

    internal AppInfo App => app;

    internal DeviceInfo Device => device;

    internal IPlayer? Player => services.GetService<IPlayer>();

    internal IConfiguration? Configuration => services.GetService<IConfiguration>();

    internal IAuthTokenProvider? TokenProvider => services.GetService<IAuthTokenProvider>();

    internal string ServicesUrl => Configuration?.GetServicesUrl() ?? builtInServicesUrl;

    internal string? Email => Configuration?.GetSupportEmail() ?? Settings.Email;

    internal string? UserId => Player?.UserId ?? Settings.UserId;

    internal int[]? UserSegments => services.GetService<ISegmentQueryable>() is { } segments
        ? [.. segments.Query().AsSpan().ToArray().Select(segment => segment.Id).Order()]
        : null;

    internal ContactSupportSettings Settings => _settings ??= LoadSettings();

    internal void Remember(ContactSupportSettings settings)
    {
        if (settings != Settings)
        {
            preferences.SetString(SettingsKey, RecordJson.Write(settings));
            _settings = settings;
        }
    }

    /// <summary>A damaged text gives what can be read of it, and is kept aside once, as it was.</summary>
    private ContactSupportSettings LoadSettings()
    {
        var text = preferences.GetString(SettingsKey);
        try
        {
            return RecordJson.Read<ContactSupportSettings>(text) ?? new();
        }
        catch (JsonException exception)
        {
            EngineLog.Warning($"The support settings are damaged, so what can be read is kept: {exception.Message}");
            var settings = ReadMembers(text);
            preferences.SetString(SettingsKey + ".unreadable", text);
            preferences.SetString(SettingsKey, RecordJson.Write(settings));
            return settings;
        }
    }

    /// <summary>Each member on its own; one of another type, or none at all, keeps its default.</summary>
    private static ContactSupportSettings ReadMembers(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var record = document.RootElement;
            return record.ValueKind != JsonValueKind.Object ? new() : new()
            {
                IsEnabled = Member(record, "e") is { ValueKind: JsonValueKind.True },
                ShowDelayMilliseconds = Member(record, "d") is { ValueKind: JsonValueKind.Number } delay
                    && delay.TryGetInt32(out var milliseconds) ? milliseconds : 0,
                Email = Text(record, "m"),
                HelpText = Text(record, "t"),
                UserId = Text(record, "u"),
                SendLogs = Member(record, "sl") is { ValueKind: JsonValueKind.True },
            };
        }
        catch (JsonException)
        {
            return new();
        }

        static JsonElement? Member(JsonElement record, string name) =>
            record.TryGetProperty(name, out var member) ? member : null;

        static string? Text(JsonElement record, string name) =>
            Member(record, name) is { ValueKind: JsonValueKind.String } text ? text.GetString() : null;
    }
}
