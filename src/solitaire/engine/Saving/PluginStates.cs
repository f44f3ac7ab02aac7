using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>The level that a game is played as.</summary>
public sealed class LevelConfigState
{
    [JsonPropertyName("lt")]
    public AppLevelType LevelType { get; set; }

    [JsonPropertyName("ln")]
    public int LevelNumber { get; set; }

    [JsonIgnore]
    public LevelInfoEntry LevelInfo
    {
        get => new(LevelType, LevelNumber);
        set => (LevelType, LevelNumber) = value;
    }
}

public sealed class LevelAnalyticsState
{
    /// <summary>In Unix seconds.</summary>
    [JsonPropertyName("st")]
    public long StartTime { get; set; }

    /// <summary>In Unix seconds.</summary>
    [JsonPropertyName("ct")]
    public long CompletionTime { get; set; }

    /// <summary>Pairs of a booster's id and the number of times it was used.</summary>
    [JsonPropertyName("bu")]
    public int[] BoostersUsed { get; set; } = [];

    [JsonPropertyName("ssp")]
    public int SecondsSpent { get; set; }
}

/// <summary>Holds nothing, but has its place in the file.</summary>
public sealed class GameBoostersState;

public sealed class LevelSaveState
{
    /// <summary>How many times the game has been resumed.</summary>
    [JsonPropertyName("c")]
    public int Generation { get; set; }
}
