namespace Tavrin.Content.Levels.Records;

/// <summary>Chooses whose level tables the player gets. It is asked afresh each time, as the configuration may change.</summary>
public interface ILevelDiffConfig
{
    LevelDiffGroup GetDiffGroup();
}
