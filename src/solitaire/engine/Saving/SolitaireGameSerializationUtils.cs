using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>The text of a saved game.</summary>
public static partial class SolitaireGameSerializationUtils
{
    /// <summary>Writes the game's record with the present table as its last snapshot. The undo history stays as it is.</summary>
    public static string ToJson(this SolitaireGame game)
    {
        var record = game.GetUndo();
        record.Add(game.TakeSnapshot(isTemp: true));
        try
        {
            game.ProcessSave(record);
            return JsonSerializer.Serialize(record, SavedGameJson.Default.UndoData);
        }
        finally
        {
            record.RemoveLastTempState();
        }
    }

    /// <summary>Reads a record for <see cref="SolitaireGameBuilder"/> to restore.</summary>
    /// <exception cref="JsonException">The text is not a saved game.</exception>
    public static UndoData FromJson(string json) =>
        JsonSerializer.Deserialize(json, SavedGameJson.Default.UndoData)
        ?? throw new JsonException("A saved game cannot be null.");

    private static void ProcessSave(this SolitaireGame game, UndoData record)
    {
        record.Score = game.ScoreCount;
        record.Steps = game.StepCount;
        record.Time = (int)game.Time.TotalSeconds;
        record.CardsNums = game.Cards.Numbers;
        record.AdditionalCardCount = game.Cards.AdditionalCardCount;
        record.GameId = game.Id;

        // A game is saved only as a level, which could not be resumed without its level, its story so far or its boosters.
        _ = (game.GetPlugin<LevelConfigPlugin>(), game.GetPlugin<LevelAnalyticsPlugin>(), game.GetPlugin<GameBoostersPlugin>());
        record.Boosters ??= new();

        // The file has every key, also when the game keeps no level save.
        record.LevelSave ??= new();
        game.Plugins.ForEachPlugin<IStatefulGamePlugin>(plugin => plugin.WriteState(record));
        game.Save(record);
    }

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(UndoData))]
    private sealed partial class SavedGameJson : JsonSerializerContext;
}
