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

    private ContactSupportSettings LoadSettings()
    {
        try
        {
            return RecordJson.Read<ContactSupportSettings>(preferences.GetString(SettingsKey)) ?? new();
        }
        catch (JsonException exception)
        {
            EngineLog.Exception(exception);
            return new();
        }
    }
}
