/*
 * Lists the outcomes that Compare can return; the prefix says whether local data, remote data or
 * the player decides. IsUseRemote and IsNeedUserDecision list their members by hand, so a new
 * outcome counts as neither until added there.
 */
namespace Tavrin.Players.Profile;

/// <summary>Whose progress counts after a sign-in, and why. The names appear in logs.</summary>
public enum PlayerCompareResult
{
    UseLocalData_RemoteDtoIsNull,
    UseLocalData_RemoteDtoTsIsInvalid,
    UseLocalData_RemoteLevelIsInvalid,
    NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAnonymous,
    NeedUserDecision_LocalLevelIsLowAndRemoteIsHigherAutoSignIn,
    UseRemoteData_LocalLevelIsLowAndRemoteIsHigher,
    NeedUserDecision_RemoteSaveIsNewerAnonymous,
    NeedUserDecision_RemoteSaveIsNewerAutoSignIn,
    UseRemoteData_RemoteSaveIsNewer,
    NeedUserDecision_RemoteSaveIsOlderButWithHigherLevel,
    NeedUserDecision_RemoteSaveIsLowerLevelButMoreRecent,
    UseLocalData_RemoteIsOutdatedAutoSignIn,
    NeedUserDecision_RemoteIsOutdatedNotAnonymous,
    UseLocalData_LocalIsFresh,
}
