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

public sealed class GameBoostersState
{
    /// <summary>
    /// Pairs of a booster's id and how many of it this game has taken from the purse, less what it gave back. Compared with
    /// the figure that the player's save holds, it tells a resumed game what the purse has yet to pay or to get back. Left
    /// out while nothing was paid.
    /// </summary>
    [JsonPropertyName("p")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? Paid { get; set; }
}

public sealed class LevelSaveState
{
    /// <summary>How many times the game has been resumed.</summary>
    [JsonPropertyName("c")]
    public int Generation { get; set; }
}
