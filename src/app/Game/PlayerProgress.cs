using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Cloud;
using Tavrin.Features;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Device;
using Tavrin.Players.Config;
using Tavrin.Players.Profile;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Accounts.Integrity;
using Tavrin.Solitaire.Analytics;
using Tavrin.Solitaire.Rules.Saving;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Loads the player and sees to it that every change reaches the save file, with all that belongs to it.</summary>
internal sealed class PlayerProgress : ISaveHost
{
    private readonly AM _app;
    private readonly AppPlatform _platform;
    private readonly FeatureCollection _features;
    private TimeSpan _saveCooldown = TimeSpan.MaxValue;
    private long? _lastSave;
    private LevelSaveFeature? _levels;
    private SolitaireStatistics? _statistics;

    public PlayerProgress(AM app, FeatureCollection features)
    {
        (_app, _platform, _features) = (app, app.Core.Platform, features);
        var userId = AppUtility.GetDefaultUserId(_platform.Preferences, _platform.Device);
        Profile = new Player2(userId, _platform.App.Version, app.Core.Messenger, _platform.Clock, _platform.Random);
        SaveManager = new SaveManager(new SaveFiles(_platform.Directories.Data, _platform.Clock), this, _platform.Clock);
        Player = new Player(Profile, SaveManager);
    }

    public Player2 Profile { get; }

    public Player Player { get; }

    public SaveManager SaveManager { get; }

    // Saving looks at these after every frame: each is looked up until it is there, and then kept.
    private LevelSaveFeature? Levels => _levels ??= _app.Services.GetService<LevelSaveFeature>();

    private SolitaireStatistics? Statistics => _statistics ??= _app.Services.GetService<SolitaireStatistics>();

    IFirebaseApi? ISaveHost.Cloud => _app.Services.GetService<IFirebaseApi>();

    bool ISaveHost.UseTempFile => _app.Services.GetService<IConfiguration>().GetShouldUSeTempFileWhileSaving();

    int ISaveHost.VersionCodeNoPatch => _app.VersionCodeNoPatch;

    public Player2 Load()
    {
        ApplyPaymentOverrides();
        Player.Initialize();
        return Profile;
    }

    public void Reinit()
    {
        SaveManager.Reinit();
        Player.Initialize();
    }

    /// <summary>Until now saves were put off, so that a half-started game could not write over a whole one.</summary>
    public void StartSaving(IConfiguration configuration)
    {
        _saveCooldown = TimeSpan.FromMilliseconds(configuration.GetSaveCooldownMs() is >= 0 and var cooldown ? cooldown : 1000);
        SaveManager.UnsetInitFlag();
        if (Levels is { } levels)
        {
            levels.WriteRefused += SaveManager.ReportRefusedWrite;
        }
    }

    /// <summary>Called after every frame. This is also how a save that failed is tried again.</summary>
    public void SaveIfDue()
    {
        if (_saveCooldown != TimeSpan.MaxValue
            && (_lastSave is not { } last || _platform.Clock.GetElapsedTime(last) > _saveCooldown))
        {
            SaveChanges();
        }
    }

    /// <param name="isLast">The game is about to stop: what waits for the disk is tried now, whenever it was last tried.</param>
    public void SaveChanges(bool isLast = false)
    {
        Levels?.WriteUnwritten(force: isLast);

        // The seconds that a level's clock adds to the statistics do not write the save alone: the level's own save keeps
        // the clock.
        _features.StoreDirtyStates();
        if (isLast || Profile.IsChanged)
        {
            Statistics?.Update();
        }
        else
        {
            Statistics?.UpdateCounts();
        }

        if (Profile.IsChanged)
        {
            SaveManager.SaveLocal();
            _lastSave = _platform.Clock.GetTimestamp();
        }
    }

    void ISaveHost.PrepareSave()
    {
        // The checksum goes first: a save without it would be reported as edited, should a feature fail to store itself.
        _app.Services.GetService<PlayerDataIntegrityHash>()?.UpdateHash();
        StoreIntoProfile();
    }

    void ISaveHost.OnReloaded()
    {
        _app.Services.GetService<AudioController>()?.Load();
        _app.Services.GetService<TvEventManager>()?.UpdatePlayerData();
    }

    void ISaveHost.SetCrashMetadata(string key, string value) => _platform.CrashReporter.SetMetadata(key, value);

    private void StoreIntoProfile()
    {
        _features.StoreDirtyStates();
        Statistics?.Update();
    }

    /// <summary>Testers put these figures into the preferences, to see the game as a paying player does.</summary>
    private void ApplyPaymentOverrides()
    {
        var payments = Profile.Payments;
        Override("DaysFromLastPurchase", days =>
            payments.LastPurchaseTsOverride = _platform.Clock.GetUtcNow().UtcDateTime.AddDays(-days));
        Override("MedianPurchase", price => payments.MedianPurchaseOverride = price);
        Override("DepositsCount", count => payments.DepositsCountOverride = count);

        void Override(string key, Action<int> apply)
        {
            if (_platform.Preferences.GetInt(key, -1) is >= 0 and var figure)
            {
                apply(figure);
            }
        }
    }
}
