/*
 * Runs the save check once and sends its outcome both to the log and to analytics as one event.
 * The comparison, the counting and the repair of the checksum happen in PlayerDataIntegrityHash,
 * so calling Check also changes the player's stored data. The salts it reports are those found
 * before the check brought them into line.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;

namespace Tavrin.Solitaire.Accounts.Integrity;

/// <summary>Checks the save that a run starts on, and reports the verdict whatever it is.</summary>
public sealed class PlayerDataIntegrity(
    PlayerDataIntegrityHash hash, IPlayer player, IAnalyticsEventLogger analytics, ILoggerFactory loggerFactory)
{
    private readonly ILogger _logger = loggerFactory.CreateLogger("Integrity");

    public void Check()
    {
        var result = hash.ValidateAfterDiskLoad();
        // Read after the validation, so the number already includes a mismatch found just now.
        var counter = player.GetCorruptedDataCounter();
        // The device keeps the salt only in this hashed form, so the two reported salts can be
        // compared directly.
        var hashedSalt = PlayerSecurityVarsExtensions.HashSalt(result.PlayerDataSalt);
        _logger.LogInformation(
            "Verdict: {Verdict}, salt sync: {SaltSyncResult}, corrupted counter: {CorruptedDataCounter}, "
            + "expected hash: {ExpectedHash}, received hash: {ReceivedHash}, player data salt: {PlayerDataSalt}, "
            + "dubbing salt: {DubbingSalt}",
            result.Verdict, result.SaltSyncResult, counter, result.ExpectedHash, result.ReceivedHash, hashedSalt,
            result.DubbingSalt);
        analytics.GetEventBuilder("player_data_corruption_check")
            .AddParameter("verdict", $"{result.Verdict}")
            .AddParameter("salt_sync_result", $"{result.SaltSyncResult}")
            .AddParameter("corruption_counter", counter)
            .AddParameter("expected_hash", result.ExpectedHash)
            .AddParameter("received_hash", result.ReceivedHash)
            .AddParameter("player_salt_raw", result.PlayerDataSalt)
            .AddParameter("player_salt", hashedSalt)
            .AddParameter("dubbing_salt", result.DubbingSalt)
            .Send();
    }
}
