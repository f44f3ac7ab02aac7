/*
 * Detects edits to a save by comparing the checksum kept with the player against one computed from
 * the level, the corruption counter and a salt. ValidateAfterDiskLoad has to run before
 * UpdateHash, which replaces the stored checksum and would hide a mismatch. Both begin by bringing
 * the player's salt and the device's hashed copy of it into line.
 */
using System.Globalization;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using static Tavrin.Solitaire.Accounts.Integrity.PlayerSecurityVarsExtensions;

namespace Tavrin.Solitaire.Accounts.Integrity;

/// <summary>A salted checksum over the main level. A mismatch is counted, and never blocks or repairs anything.</summary>
public sealed class PlayerDataIntegrityHash(IPlayer player, ISettings settings, Random random)
{
    private const int SmallestSalt = 100_000;

    /// <summary>Belongs before every save.</summary>
    public void UpdateHash()
    {
        // The salt goes into the checksum, so it must be settled first.
        UpdatePlayerDataSalt();
        player.DataHash = player.CalculateHash();
    }

    /// <summary>Counts a mismatch and writes the checksum anew, so that each edit of the save is found once.</summary>
    public PlayerDataCheckResult ValidateAfterDiskLoad()
    {
        // Taken before the sync below, which may overwrite both salts.
        var (playerSalt, localSalt, received) = (player.CorruptionSalt, settings.LocalSalt, player.DataHash);
        var sync = UpdatePlayerDataSalt();
        // A save without a checksum has nothing to compare: both sides are null, count as equal,
        // and leave only the salt to judge.
        var expected = received is null ? null : player.CalculateHash();
        var hashMatches = string.Equals(expected, received, StringComparison.OrdinalIgnoreCase);
        // The two findings are flags and can be set together.
        var verdict = (hashMatches ? PlayerDataCorruptionVerdict.Ok : PlayerDataCorruptionVerdict.HashInvalid)
            | (sync == SaltSyncResult.ConflictPlayerSelected ? PlayerDataCorruptionVerdict.SaltInvalid : 0);

        if (verdict != PlayerDataCorruptionVerdict.Ok)
        {
            player.SetCorruptedDataCounter(player.GetCorruptedDataCounter() + 1);
        }

        if (verdict != PlayerDataCorruptionVerdict.Ok || received is null)
        {
            // Computed again because the counter is part of the checksum: with level 12 and a
            // first mismatch, the source goes from "12_0_salt" to "12_1_salt".
            player.DataHash = player.CalculateHash();
        }

        return new PlayerDataCheckResult(verdict, sync, expected, received, playerSalt, localSalt);
    }

    /// <summary>Where the two salts differ, the player's holds.</summary>
    private SaltSyncResult UpdatePlayerDataSalt()
    {
        // The device holds only a hash, so the player's salt is hashed before the comparison.
        var result = (HashSalt(player.CorruptionSalt), settings.LocalSalt) switch
        {
            (null, null) => SaltSyncResult.Created,
            (null, _) => SaltSyncResult.RegeneratedEmptyPlayer,
            (_, null) => SaltSyncResult.SyncedFromPlayerToDubbing,
            var (players, devices) => players == devices ? SaltSyncResult.Ok : SaltSyncResult.ConflictPlayerSelected,
        };
        if (result != SaltSyncResult.Ok)
        {
            // A salt the player already has is kept; only a missing one is drawn.
            player.CorruptionSalt ??= random.Next(SmallestSalt, int.MaxValue).ToString(CultureInfo.InvariantCulture);
            settings.LocalSalt = HashSalt(player.CorruptionSalt);
        }

        return result;
    }
}
