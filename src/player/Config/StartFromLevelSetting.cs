namespace Tavrin.Players.Config;

/// <summary>When the game opens on the next level rather than in the lobby.</summary>
public enum StartFromLevelSetting
{
    Disabled,
    UntilFirstLevel,
    OnceADay,
    EverySession,
}
