using System.Text.Json;

namespace Tavrin.Players.Save;

/// <summary>
/// The members of the player's record that the profile does not hold. Changing one does not mark the profile: it reaches the
/// file with the next save.
/// </summary>
public sealed record PlayerInfo
{
    public bool OpenedConsole { get; set; }

    public DateTime FirstDayLaunch { get; set; }

    public int LevelsPassedInARow { get; set; }

    public int LastLevelsPassedInARow { get; set; }

    public bool IsPendingRemoveAccount { get; set; }

    public bool IsRemoveAccountConfirmed { get; set; }

    public DateTime RemoveAccountRequestTime { get; set; }

    /// <summary>Found in older records only; never written.</summary>
    public string CurrentTaskCategory { get; init; } = "";

    // The rest is only carried from one save to the next, for other versions that share the cloud copy.
    public string FacebookToken { get; init; } = "";

    public DateTime LastEmailShare { get; init; }

    public DateTime LastWhatsAppShare { get; init; }

    public DateTime LastFacebookMessengerShare { get; init; }

    public DateTime LastFacebookShare { get; init; }

    public DateTime LastSMSShare { get; init; }

    public bool SubscribedToMailing { get; init; }

    public int SeenCharacters { get; init; }

    public bool LikedFacebook { get; init; }

    public bool HasNextLevelButton { get; init; }

    /// <summary>Inventory entries that this version does not know: those of a later version, or of a damaged save.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> OtherInventory { get; init; } = [];

    /// <summary>
    /// Variables whose value is no plain text, number or flag: those of a later version, or of a damaged save. They are written
    /// back as they stood unless the player's variables hold the name by then.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> OtherVars { get; init; } = [];

    /// <summary>
    /// Variables stored as a number or a flag rather than as text, as another version may write them. While their value stays
    /// the same they are written back in that form.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> UnquotedVars { get; init; } = [];

    /// <summary>The record's members as they were read; of these, the ones this version does not know are written back.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> StoredMembers { get; init; } = [];

    /// <summary>The entries of the features' list as they stood in the save that was read.</summary>
    public IReadOnlyList<JsonElement> StoredFeatures { get; init; } = [];
}
