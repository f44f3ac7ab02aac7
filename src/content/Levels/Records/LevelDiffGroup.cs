namespace Tavrin.Content.Levels.Records;

/// <summary>Every chunk has one table of levels for each of these groups of players.</summary>
public enum LevelDiffGroup
{
    A,
    B,
    C,
}

public static class DiffGroupExtensions
{
    public static string GetConfigName(this LevelDiffGroup group) => group switch
    {
        LevelDiffGroup.C => "difficulties_c",
        LevelDiffGroup.B => "difficulties_b",
        _ => "difficulties_a",
    };

    public static string GetTableFileName(this LevelDiffGroup group) => group.GetConfigName() + ".json";
}
