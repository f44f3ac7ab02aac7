using Tavrin.Contracts.Cloud;

namespace Tavrin.Players.Save;

/// <summary>What the save manager needs of the app around it. Any member may be used before the app's services exist.</summary>
public interface ISaveHost
{
    /// <summary>The cloud backend, or null while there is none.</summary>
    IFirebaseApi? Cloud { get; }

    /// <summary>Whether a save goes through the temporary file, so that a crash cannot cut it.</summary>
    bool UseTempFile { get; }

    int VersionCodeNoPatch { get; }

    /// <summary>Puts everything that must be saved together into the profile: the features' states, then the checksum.</summary>
    void PrepareSave();

    /// <summary>The player was replaced by another save; whatever mirrors the profile reads it again.</summary>
    void OnReloaded();

    void SetCrashMetadata(string key, string value);
}
