namespace Tavrin.Solitaire.Accounts.Integrity;

/// <param name="ExpectedHash">Null when the record had no checksum to compare.</param>
/// <param name="PlayerDataSalt">The player's salt as it was before the check.</param>
/// <param name="DubbingSalt">The device's copy as it was before the check.</param>
public readonly record struct PlayerDataCheckResult(
    PlayerDataCorruptionVerdict Verdict,
    SaltSyncResult SaltSyncResult,
    string? ExpectedHash,
    string? ReceivedHash,
    string? PlayerDataSalt,
    string? DubbingSalt);

public enum PlayerDataCorruptionVerdict
{
    Ok,
    HashInvalid,
    SaltInvalid,
    HashAndSaltInvalid,
}

public enum SaltSyncResult
{
    Created,
    RegeneratedEmptyPlayer,
    SyncedFromPlayerToDubbing,
    ConflictPlayerSelected,
    Ok,
}
