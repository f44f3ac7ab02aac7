/*
 * Tests the check that compares a player's progress with a stored checksum, and the player's salt
 * with a hashed copy in the device settings. Arrange writes the level, salt, checksum and device
 * copy; Check runs a new checker and returns the one event it sends. A first check reports the
 * fault and repairs it, and a second must find nothing wrong. UpdateHash, the path of a normal
 * save, repairs the same data without counting a fault.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Accounts.Integrity;

namespace Tavrin.Solitaire.Accounts.Tests.Integrity;

public sealed class PlayerDataIntegrityTests : IDisposable
{
    // MD5 of "123456" and of "12_0_123456", cut to 26 and 25 digits.
    private const string HashedSalt = "e10adc3949ba59abbe56e057f2";
    /// <summary>
    /// Holds for level 12 with salt 123456; the rows with level 99 keep it and so no longer match.
    /// </summary>
    private const string Checksum = "b014ecff1700d8c95cd0740f6";
    private const string UpperCaseChecksum = "B014ECFF1700D8C95CD0740F6";

    private readonly TempFolder _folder = new();
    private readonly FeatureWorld _world = new();
    private readonly FileSettings _settings;
    private readonly PlayerDataIntegrityHash _hash;

    public PlayerDataIntegrityTests()
    {
        _settings = new FileSettings(new FileInfo(_folder["prefs.bin"]));
        // A fixed seed makes the salts that are generated the same in each run.
        _hash = new PlayerDataIntegrityHash(_world.Player, _settings, new Random(1));
    }

    public void Dispose()
    {
        // The settings file lies in the folder, so it is closed before the folder goes.
        _settings.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The verdict judges checksum and salt, the sync result tells how the two salts were brought
    /// together. An upper-case checksum is still Ok, and a missing device copy is filled in without
    /// a fault. When the salts conflict, the player's wins.
    /// </summary>
    [Theory]
    [InlineData(12, null, null, null, "Ok", "Created")]
    [InlineData(12, "123456", Checksum, HashedSalt, "Ok", "Ok")]
    [InlineData(12, "123456", UpperCaseChecksum, null, "Ok", "SyncedFromPlayerToDubbing")]
    [InlineData(99, "123456", Checksum, HashedSalt, "HashInvalid", "Ok")]
    [InlineData(12, null, Checksum, HashedSalt, "HashInvalid", "RegeneratedEmptyPlayer")]
    [InlineData(12, "123456", Checksum, "other", "SaltInvalid", "ConflictPlayerSelected")]
    [InlineData(99, "123456", Checksum, "other", "HashAndSaltInvalid", "ConflictPlayerSelected")]
    public void A_fault_is_counted_once_and_changes_no_progress(
        int level, string? salt, string? checksum, string? deviceSalt, string verdict, string sync)
    {
        Arrange(level, salt, checksum, deviceSalt);
        var counter = verdict == "Ok" ? "0" : "1";

        // The order matters: the first call repairs what the second one looks at.
        var (first, second) = (Check(), Check());

        Assert.Equal((verdict, sync, counter), (first["verdict"], first["salt_sync_result"], first["corruption_counter"]));
        // The event shows the values as they were found, not as repaired.
        Assert.Equal((checksum, salt, deviceSalt), (first["received_hash"], first["player_salt_raw"], first["dubbing_salt"]));
        // The counter stays at 1 after a fault: it is kept, but not raised by a clean check.
        Assert.Equal(("Ok", "Ok", counter), (second["verdict"], second["salt_sync_result"], second["corruption_counter"]));
        Assert.Matches("^[1-9][0-9]{5,9}$", second["player_salt_raw"]);
        Assert.Equal(level, _world.Player.Level);
    }

    [Fact]
    public void A_save_settles_a_salt_conflict_without_counting_and_drops_the_former_keys()
    {
        // Both the checksum and the device salt are wrong, so a check before the save would count
        // a fault.
        Arrange(12, "123456", checksum: "stale", deviceSalt: "other");
        _world.Player.Vars.SetValue("pdh", "old");
        _settings.SetValue("cv", "old");

        _hash.UpdateHash();

        Assert.Equal((Checksum, null), (_world.Player.Vars.GetString("pdh1"), _world.Player.Vars.GetString("pdh")));
        Assert.Equal((HashedSalt, null), (_settings.GetString("cv1"), _settings.GetString("cv")));
        Assert.Equal("0", Check()["corruption_counter"]);
    }

    private void Arrange(int level, string? salt, string? checksum, string? deviceSalt)
    {
        _world.Player.Level = level;
        _world.Player.Vars.SetValue("pcs1", salt);
        _world.Player.Vars.SetValue("pdh1", checksum);
        _settings.SetValue("cv1", deviceSalt);
    }

    private RecordedEvent Check()
    {
        _world.Analytics.Clear();
        // A new checker for each call, so a counter that lasts cannot come from fields of the
        // previous one.
        new PlayerDataIntegrity(_hash, _world.Player, _world.Analytics, _world.Log).Check();
        return _world.Analytics.Single("player_data_corruption_check");
    }
}
