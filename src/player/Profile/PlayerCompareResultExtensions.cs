/*
 * Compares the cloud save with the live profile by level and save time, then uses the kind of
 * account and sign-in to choose between acting alone and asking the player. Compare only returns a
 * verdict and changes nothing. The two predicates sort that verdict; one that matches neither
 * means the local data stays.
 */
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.SignIn;
using static Tavrin.Players.Profile.PlayerCompareResult;

namespace Tavrin.Players.Profile;

/// <summary>Weighs the progress on the device against the progress in the cloud.</summary>
public static class PlayerCompareResultExtensions
{
    /// <summary>Below this level there is little to lose on the device.</summary>
    private const int LowLevel = 10;

    /// <summary>
    /// The arms are tried in order, so the later ones can rely on a remote record with a positive
    /// level. With local level 5 and remote level 8, a known account without auto sign-in gets the
    /// remote data whatever the save times; at local level 10 the times matter too.
    /// </summary>
    public static PlayerCompareResult Compare(this Player2 local, DatabaseUserDataDto? remote, UserAccount user, bool autoSignIn)
    {
        // The times are in ticks, and the remote save must be more than one second later to count
        // as newer. A null remote makes this false.
        var isNewer = remote?.ts > local.SaveTs.Ticks + TimeSpan.TicksPerSecond;
        return remote switch
        {
            null => UseLocalData_RemoteDtoIsNull,
            { ts: < 0 } => UseLocalData_RemoteDtoTsIsInvalid,
            { level: <= 0 } => UseLocalData_RemoteLevelIsInvalid,
            _ when remote.level <= local.Level =>
                isNewer ? NeedUserDecision_RemoteSaveIsLowerLevelButMoreRecent
                : autoSignIn ? UseLocalData_RemoteIsOutdatedAutoSignIn
                : user.IsAnonymous ? UseLocalData_LocalIsFresh
                : NeedUserDecision_RemoteIsOutdatedNotAnonymous,
            _ when local.Level < LowLevel =>
                user.IsAnonymous ? NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAnonymous
                : autoSignIn ? NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAutoSignIn
                : UseRemoteData_LocalLevelIsLowAndRemoteIsHigher,
            _ =>
                !isNewer ? NeedUserDecision_RemoteSaveIsOlderButWithHigherLevel
                : user.IsAnonymous ? NeedUserDecision_RemoteSaveIsNewerAnonymous
                : autoSignIn ? NeedUserDecision_RemoteSaveIsNewerAutoSignIn
                : UseRemoteData_RemoteSaveIsNewer,
        };
    }

    public static bool IsUseRemote(this PlayerCompareResult result) =>
        result is UseRemoteData_LocalLevelIsLowAndRemoteIsHigher or UseRemoteData_RemoteSaveIsNewer;

    public static bool IsNeedUserDecision(this PlayerCompareResult result) => result
        is NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAnonymous
        or NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAutoSignIn
        or NeedUserDecision_RemoteSaveIsNewerAnonymous
        or NeedUserDecision_RemoteSaveIsNewerAutoSignIn
        or NeedUserDecision_RemoteSaveIsOlderButWithHigherLevel
        or NeedUserDecision_RemoteSaveIsLowerLevelButMoreRecent
        or NeedUserDecision_RemoteIsOutdatedNotAnonymous;
}
