namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Knows which level a game is played as. A resumed game stays the level that it was started as.</summary>
public sealed class LevelConfigPlugin(LevelInfoEntry levelInfo) : GameAppPlugin("Config"), IStatefulGamePlugin
{
    public LevelInfoEntry LevelInfo => levelInfo;

    public void WriteState(UndoData record) => record.LevelConfig = new() { LevelInfo = levelInfo };
}
