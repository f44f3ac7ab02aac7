using System.Globalization;
using Tavrin.Platform;

namespace Tavrin.Players.Profile;

// Starting a session: taking over a saved record, repairing it, and counting sessions and days.
public sealed partial class Player2
{
    private const string DefaultLanguage = "en";

    /// <summary>Whether the loaded record had no install time, or there was none.</summary>
    public bool IsFirstRun { get; private set; }

    public DateTime InstallTime { get; private set; }

    public TimeSpan TimeSinceInstall => Now - InstallTime;

    /// <summary>The start of this run.</summary>
    public DateTime ThisRunTs { get; private set; }

    public DateTime LastSessionStartTime { get; private set; }

    /// <summary>The last moment at which the game was seen running. It is not saved.</summary>
    public DateTime LastRunEndTs { get; private set; }

    public int SessionCount { get; private set; }

    public int DaysActive { get; private set; }

    public int DaysActiveInARow { get; private set; }

    /// <summary>Replaces everything with the record, or with a new player when there is none, and counts a session.</summary>
    public void Initialize(PlayerDto? record = null)
    {
        FromDto(record ?? new PlayerDto());
        CountDay();
        IncrementRuns();
    }

    /// <summary>Counts a session. The count is saved along with the next change.</summary>
    public void IncrementRuns() => EngineLog.Info($"Session counter: {++SessionCount}");

    public void UpdateSessionEndTime(DateTime now) => LastRunEndTs = now;

    private static string GenerateSecret(string userId) =>
        (userId.Sum(character => (long)character) % 9999).ToString("D4", CultureInfo.InvariantCulture);

    private static string? UnlessBlank(string text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private string ChooseRandomDiffGroup() => _random.Next(100) switch
    {
        <= 32 => "A",
        <= 65 => "B",
        _ => "C",
    };

    private void FromDto(PlayerDto record)
    {
        UserId = UnlessBlank(record.UserId) ?? _defaultUserId;
        OriginalUserId = UnlessBlank(record.OriginalUserId) ?? UserId;
        Secret = UnlessBlank(record.Secret) ?? GenerateSecret(UserId);
        _diffGroup = UnlessBlank(record.DiffGroup) ?? ChooseRandomDiffGroup();
        _language = UnlessBlank(record.Language) ?? DefaultLanguage;
        _country = record.Country;
        _previousAppVersion = record.AppVersion;
        _level = Math.Max(record.Level, 0);
        (_avatarIndex, NotificationsEnabled, AdsEnabled) = record.Settings;
        TosVersion = record.TosVersion;
        SessionCount = Math.Max(record.Runs, 0);
        DaysActiveInARow = Math.Max(record.RunsInARow, 1);
        DaysActive = record.DaysActive;
        LoadTimes(record);

        Vars.FromDto(record.Vars);
        Features.FromDto(record.Features);
        KnownCharacters.FromDto(record.Characters);
        Tutorials.FromDto(record.Tutorials);
        Inventory.FromDto(record.Inventory);
        Payments.FromDto(record.Payments);
        AcceptChanges();
    }

    /// <summary>Clocks get set back and forth: the previous session is brought between the install and now.</summary>
    private void LoadTimes(PlayerDto record)
    {
        ThisRunTs = Now;
        SaveTs = record.SaveTime;
        IsFirstRun = record.InstallTime <= DateTime.UnixEpoch;
        InstallTime = IsFirstRun ? ThisRunTs : record.InstallTime;
        LastSessionStartTime = LastRunEndTs = default;
        if (!IsFirstRun && record.LastRunTime > DateTime.UnixEpoch)
        {
            InstallTime = InstallTime > ThisRunTs ? ThisRunTs : InstallTime;
            var ticks = Math.Clamp(record.LastRunTime.Ticks, InstallTime.Ticks, ThisRunTs.Ticks);
            LastSessionStartTime = new DateTime(ticks, DateTimeKind.Utc);
        }
    }

    private void CountDay()
    {
        var daysAway = (ThisRunTs.Date - LastSessionStartTime.Date).Days;
        if (daysAway != 0)
        {
            DaysActiveInARow = daysAway == 1 ? DaysActiveInARow + 1 : 1;
            DaysActive++;
        }

        DaysActive = Math.Max(DaysActive, 1);
    }
}
