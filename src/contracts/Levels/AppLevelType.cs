namespace Tavrin.Contracts.Levels;

/// <summary>A line of levels. Saved games store these values.</summary>
public enum AppLevelType
{
    Spider = 0,
    Klondike = 1,
    Freecell = 2,
    TriPeaks = 3,
    Pyramid = 4,

    /// <summary>The endless line that the player works through.</summary>
    Main = TriPeaks,
}
