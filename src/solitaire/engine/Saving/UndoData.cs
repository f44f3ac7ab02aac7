using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>
/// The record of a game. While the game runs it is the undo history; saving adds everything else that is needed to build the
/// game again. The names and the order of the members are the file format.
/// </summary>
public sealed class UndoData : KeyValueDto
{
    public int Score { get; set; }

    public int Steps { get; set; }

    /// <summary>In seconds.</summary>
    public int Time { get; set; }

    /// <summary>Oldest first.</summary>
    [JsonPropertyName("ss")]
    public List<UndoStates> States { get; set; } = [];

    /// <summary>The numbers of all cards, with the added ones at the end.</summary>
    public int[] CardsNums { get; set; } = [];

    [JsonPropertyName("acc")]
    public int AdditionalCardCount { get; set; }

    public string GameId { get; set; } = "";

    [JsonPropertyName("lc")]
    public LevelConfigState? LevelConfig { get; set; }

    [JsonPropertyName("la")]
    public LevelAnalyticsState? LevelAnalytics { get; set; }

    [JsonPropertyName("gb")]
    public GameBoostersState? Boosters { get; set; }

    [JsonPropertyName("ls")]
    public LevelSaveState? LevelSave { get; set; }

    [JsonIgnore]
    public bool HasState => States.Count > 0;

    [JsonIgnore]
    public UndoStates Latest => HasState ? States[^1] : throw new InvalidOperationException("No states available.");

    public void Add(UndoStates snapshot) => States.Add(snapshot);

    public void RemoveLatest() => States.RemoveAt(States.LastIndexOf(Latest));

    public void RemoveLastTempState()
    {
        if (!Latest.IsTemp)
        {
            throw new InvalidOperationException("Latest state is not temporary and cannot be removed.");
        }

        RemoveLatest();
    }

    public void RemoveTempStates() => States.RemoveAll(snapshot => snapshot.IsTemp);

    public void Clear() => States.Clear();
}
