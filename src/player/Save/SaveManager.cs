using System.Text;
using System.Text.Json;
using Tavrin.Contracts.Cloud;
using Tavrin.Framework.Common;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Save;

/// <summary>
/// Keeps the player's progress in the save file and mirrors it to the cloud. Saves are put off until
/// <see cref="UnsetInitFlag"/>. Main thread only.
/// </summary>
public sealed class SaveManager(SaveFiles files, ISaveHost host, TimeProvider clock)
{
    private const int UnixReadOnlyFileSystem = 30;
    private static readonly TimeSpan PushCoolDown = TimeSpan.FromSeconds(60);

    private readonly OrderedDictionary<string, ISaveable> _saveables = [];
    private SaveLoadResult? _lastLoad;

    /// <summary>The top-level members of the save last read: those that this version does not write are written back.</summary>
    private IReadOnlyList<KeyValuePair<string, JsonElement>> _storedParts = [];
    private bool _lastLoadIsCurrent;
    private bool _initializing = true;
    private bool _savePending;
    private bool _folderWasRefused;
    private bool _writeIsFailing;

    /// <summary>The profile's change count when its save was refused and kept to be tried again.</summary>
    private long? _changesWhenRefused;
    private DateTime _lastPush;

    /// <summary>
    /// A save failed on a full disk: raised at every such failure. A folder that may not be written raises it once, until a
    /// save succeeds again.
    /// </summary>
    public event Action? OnOutOfDiskSpace;

    /// <summary>Set along with <see cref="OnOutOfDiskSpace"/>; whoever tells the player clears it.</summary>
    public bool WasOutOfDiskSpace { get; set; }

    /// <summary>
    /// Set along with <see cref="WasOutOfDiskSpace"/> when the disk has room but the folder may not be written: read-only, or
    /// another user's.
    /// </summary>
    public bool IsFolderReadOnly { get; set; }

    public bool CanPushToFirebase { get; set; } = true;

    /// <summary>The time of the last save. It stays unset during the first run, so that any cloud save counts as newer.</summary>
    public DateTime LastSaveTs { get; private set; }

    public bool IsSavePresentOnStart => _lastLoad is { FoundFile: true };

    public string? LastLoadError => _lastLoad?.Error;

    public string? LastLoadWarning => _lastLoad?.Warning;

    /// <summary>Whether the save last read held values that were read as missing or mended, or names given twice.</summary>
    internal bool LastLoadHeldUnreadable => _lastLoad?.Unreadable is { Count: > 0 };

    private Player? Player => _saveables.Values.OfType<Player>().FirstOrDefault();

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    /// <summary>Forgets the registered parts, the loaded save and the times, before the player is loaded anew.</summary>
    public void Reinit()
    {
        _saveables.Clear();
        _lastLoadIsCurrent = false;
        _lastPush = default;
        ResetTicks();
    }

    public void Register(ISaveable saveable) => _saveables[saveable.SaveId] = saveable;

    /// <summary>Puts saves off while the app is starting or reloading.</summary>
    public void SetInitFlag() => _initializing = true;

    /// <summary>Lets saves through, and makes one local save if any was asked for meanwhile.</summary>
    public void UnsetInitFlag()
    {
        _initializing = false;
        if (_savePending)
        {
            _savePending = false;
            SaveLocal();
        }
    }

    public void ResetTicks() => LastSaveTs = default;

    /// <summary>One part of the save, or null when there is none. Never throws: see <see cref="LastLoadError"/>.</summary>
    public JsonElement? LoadSave(string saveId)
    {
        if (!_lastLoadIsCurrent)
        {
            Load();
        }

        return _lastLoad?.Root?.Member(saveId) is { IsMissing: false } part ? part : null;
    }

    /// <summary>Reloads the player, and whatever mirrors the player, from the save.</summary>
    public void LoadAll()
    {
        Player?.LoadSave();
        host.OnReloaded();
    }

    /// <summary>Never throws. After a failure the profile stays marked as changed, so the save is tried again.</summary>
    public void SaveLocal() => Listeners.Guard(() =>
    {
        try
        {
            Save(pushToFirebase: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeIsFailing)
            {
                _writeIsFailing = true;
                EngineLog.Warning($"[SaveManager] The save cannot be written, and is tried again until it can: {e.Message}");
            }
        }
    });

    /// <summary>Saves, and pushes the save when the player is signed in and the last push is over a minute ago.</summary>
    public void SaveAndPushToFirebase() => Save(pushToFirebase: true);

    /// <summary>
    /// Makes a cloud save the local one; <see cref="LoadAll"/> must follow. Answers false, with the local save untouched, when
    /// the data is no save or cannot be written.
    /// </summary>
    public bool SaveDataBlob(string? data)
    {
        string? text;
        try
        {
            text = AppTools.UnzipSmart(data);
            if (text is not null)
            {
                SaveDocument.Parse(text);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }

        return text is not null && SaveFileSafe(text);
    }

    /// <summary>Starts a first run afresh. What the player has by now is written again with the next save.</summary>
    public void DeleteSave()
    {
        Listeners.Guard(files.Delete);
        _lastLoadIsCurrent = false;
        _storedParts = [];
        Player?.Player2.SetChanged();
    }

    private void Load()
    {
        _lastLoad = files.Load();
        _lastLoadIsCurrent = true;
        _storedParts = _lastLoad.Root is { } root ? KeptMembers.Of(root) : [];
        LastSaveTs = _lastLoad.Root?.Member("ts").Time() ?? default;
        if (_lastLoad.Failure is var (error, length))
        {
            Listeners.Guard(() => host.SetCrashMetadata("playerSave", $"Length={length}, Error={error}"));
        }
    }

    private void Save(bool pushToFirebase)
    {
        if (_initializing || Player is not { } player)
        {
            _savePending = true;
            return;
        }

        EngineLog.Info($"[SaveManager] Save(local={!pushToFirebase})");
        Listeners.Guard(host.PrepareSave);
        var content = WriteSaveables(player, isSavePoint: pushToFirebase);
        if (pushToFirebase && CanPushToFirebase && host.Cloud is { IsSignedIn: true } cloud && Now - _lastPush > PushCoolDown)
        {
            _lastPush = Now;
            _ = cloud.PushUserDataAsync(ToCloudRecord(player.Player2, content));
        }
    }

    /// <param name="isSavePoint">A save asked for at a moment of the game's, as at a won level, rather than for a change.</param>
    private byte[] WriteSaveables(Player player, bool isSavePoint)
    {
        var now = Now;
        var profile = player.Player2;

        // A save tried again for a change that it has already failed to write has already told the player why.
        var isRetry = !isSavePoint && profile.Changes == _changesWhenRefused;
        profile.AcceptChanges();
        try
        {
            var content = AppTools.Zip(GetSavables(now));
            Write(content, host.UseTempFile, isRetry);
            _changesWhenRefused = null;
            LastSaveTs = player.FirstRun ? default : now;
            profile.SaveTs = now;
            return content;
        }
        catch
        {
            profile.SetChanged();
            _changesWhenRefused = profile.Changes;
            throw;
        }
    }

    private OrderedDictionary<string, object?> GetSavables(DateTime now)
    {
        var written = new OrderedDictionary<string, object?>(
            _saveables.Select(part => KeyValuePair.Create(part.Key, (object?)part.Value.Save())))
        {
            ["was_fb_connected"] = host.Cloud is { IsFacebookUser: true },
            ["ts"] = now.Ticks,
        };
        return KeptMembers.Merge(written, _storedParts, isKnown: _ => false);
    }

    private bool SaveFileSafe(string text)
    {
        try
        {
            Write(Encoding.UTF8.GetBytes(text), useTempFile: true);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Error saving file {files.MainPath}: {e.Message}");
            return false;
        }
    }

    private void Write(byte[] content, bool useTempFile, bool isRetry = false)
    {
        try
        {
            files.Write(content, useTempFile);
            _lastLoadIsCurrent = false;
            _folderWasRefused = _writeIsFailing = false;
        }
        catch (Exception e) when (RefusesWrites(e))
        {
            if (!isRetry)
            {
                ReportRefusedWrite(e);
            }

            throw;
        }
    }

    /// <summary>
    /// Tells the player, as for the save, that the disk refused a part of the progress that is kept in a file of its own.
    /// </summary>
    public void ReportRefusedWrite(Exception e)
    {
        if (!RefusesWrites(e))
        {
            return;
        }

        // A full disk is told at every failure, since the player can make room; the warning's own quiet time keeps it from
        // coming back too often. A folder that may not be written is told once, until a save succeeds again.
        var isDiskFull = e is IOException io && io.IsOutOfDiskSpace();
        if (!isDiskFull && _folderWasRefused)
        {
            return;
        }

        _folderWasRefused |= !isDiskFull;
        WasOutOfDiskSpace = true;
        IsFolderReadOnly = !isDiskFull;
        Listeners.CallEach(OnOutOfDiskSpace, listener => listener());
    }

    /// <summary>
    /// A full disk, or a folder that may be read but not written: the player is told that progress is not kept.
    /// </summary>
    private static bool RefusesWrites(Exception e) =>
        e is UnauthorizedAccessException
        || e is IOException io && (io.IsOutOfDiskSpace() || io.HResult == UnixReadOnlyFileSystem);

    private DatabaseUserDataDto ToCloudRecord(Player2 profile, byte[] content) => new()
    {
        ts = LastSaveTs.Ticks,
        v = profile.AppVersion,
        vf = host.VersionCodeNoPatch,
        level = profile.Level,
        data = Convert.ToBase64String(content),
        original_uid = profile.OriginalUserId,
        was_fb_connected = host.Cloud is { IsFacebookUser: true },
        is_user_migrated = profile.MigratedToShardDatabase,
        avatar = profile.AvatarIndex,
    };
}
