using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Contracts.App;
using Tavrin.Framework.Common;
using Tavrin.Framework.Hosting;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.App.Game;

// What the root tells everyone about the running app.
internal sealed partial class AM : IAppInfo, IAnalyticsInfo
{
    public string LoadingFunnelId { get; } = HashUtility.GenerateHash32();

    public string? GameFunnelId { get; set; }

    public int VersionCode => Core.BuildInfo.VersionCode / 10;

    public int VersionCodeNoPatch => VersionCode / 100;

    public bool IsDegradedMode { get; }

    /// <summary>The rectangle that an audio ad's icon is pinned to; none while no level is on screen.</summary>
    public SceneObject? GetAudioIconTransform() =>
        Services.GetService<SharedView<LevelController>>() is { HasView: true } level ? level.View.AudioIconTransform : null;

    public bool IsFirstRun => Core.Session.SessionIndex == 0;

    public bool IsRelease => !Platform.App.IsDevelopment;

    public string PlatformName => Core.Environment.PlatformName;

    public string? Idfa => Identifiers.AdvertisingId;

    public string SessionId => Core.Session.SessionId;

    public bool IsAdvertisingTrackingEnabled => Identifiers.IsAdvertisingTrackingEnabled;

    public string VersionTag => Core.Environment.GetApplicationVersionTag();

    public string PlatformTag => Core.AppConfig.PlatformTag is { Length: > 0 } tag ? tag : Core.BuildInfo.Platform;

    public string? CurrentTaskCategory => _progress.Player.Info.CurrentTaskCategory;

    /// <summary>Stories here are always played through: the game offers no way to skip one.</summary>
    public bool StorySkip => false;

    public bool SoundEnabled => Services.GetService<AudioController>() is { IsSoundEnabled: true };

    public bool MusicEnabled => Services.GetService<AudioController>() is { IsMusicEnabled: true };

    /// <summary>The previous run's length, as far as that run got to write it down.</summary>
    public TimeSpan LastSessionTime => _sessions.LastSessionTime;

    /// <summary>The game mode's name in analytics.</summary>
    public string? GameModeId => CurrentGameMode switch
    {
        GameMode.Level => "in_level",
        GameMode.Lobby => "lobby",
        _ => null,
    };
}
