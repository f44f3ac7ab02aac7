/*
 * Gives the variants typed access to the key-value entries of a game's record and its snapshots,
 * so that each key string stands in one place. Every setter writes under the key that its getter
 * reads. What holds for the whole game goes on UndoData, and counts that change during play go on
 * UndoStates, so that each snapshot carries its own.
 */
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>What the variants keep in a record and in its snapshots, and under which keys.</summary>
internal static class UndoDataFields
{
    /// <summary>
    /// The keys are stored along with the values, so a changed key no longer finds what earlier
    /// saves hold under the old one.
    /// </summary>
    private const string DeckRule = "DeckRule";
    /// <summary>
    /// Klondike and FreeCell share this key, each with its own enum, so a value has to be read back
    /// as the type that its variant wrote.
    /// </summary>
    private const string Difficulty = "DifficultyType";
    private const string FreeCells = "AmountType";
    private const string Suits = "SuitsType";
    private const string LayoutId = "lid";
    private const string WinRatio = "swr";
    private const string WildPlayed = "wsp";
    private const string PlusCardsPlayed = "pcp";
    private const string PointsScored = "pts";

    extension(UndoData record)
    {
        public void SetKlondikeDeckRule(KlondikeDeckRule rule) => record.SetEnum(DeckRule, rule);

        public KlondikeDeckRule GetKlondikeDeckRule() => record.GetEnum<KlondikeDeckRule>(DeckRule);

        public void SetKlondikeDifficultyType(KlondikeDifficultyType difficulty) => record.SetEnum(Difficulty, difficulty);

        public KlondikeDifficultyType GetKlondikeDifficultyType() => record.GetEnum<KlondikeDifficultyType>(Difficulty);

        public void SetFreecellAmountType(FreecellAmountType amount) => record.SetEnum(FreeCells, amount);

        public FreecellAmountType GetFreecellAmountType() => record.GetEnum<FreecellAmountType>(FreeCells);

        public void SetFreecellDifficultyType(FreecellDifficultyType difficulty) => record.SetEnum(Difficulty, difficulty);

        public FreecellDifficultyType GetFreecellDifficultyType() => record.GetEnum<FreecellDifficultyType>(Difficulty);

        public void SetSpiderSuitsType(SpiderSuitsType suits) => record.SetEnum(Suits, suits);

        public SpiderSuitsType GetSpiderSuitsType() => record.GetEnum<SpiderSuitsType>(Suits);

        public void SetLayoutId(string id) => record.SetString(LayoutId, id);

        public string GetLayoutId() => record.GetString(LayoutId);

        public void SetSimulatorWinRatio(int percent) => record.SetInt(WinRatio, percent);

        // A record without the key reads as 0, the same as a stored 0.
        public int GetSimulatorWinRatio() => record.GetInt(WinRatio, 0);
    }

    extension(UndoStates snapshot)
    {
        public void SetWildPlayed(int count) => snapshot.SetInt(WildPlayed, count);

        // A snapshot without the key reads as 0, as do the other two counts below.
        public int GetWildPlayed() => snapshot.GetInt(WildPlayed, 0);

        public void SetPlusCardsPlayed(int count) => snapshot.SetInt(PlusCardsPlayed, count);

        public int GetPlusCardsPlayed() => snapshot.GetInt(PlusCardsPlayed, 0);

        public void SetPointsScored(int points) => snapshot.SetInt(PointsScored, points);

        public int GetPointsScored() => snapshot.GetInt(PointsScored, 0);
    }
}
