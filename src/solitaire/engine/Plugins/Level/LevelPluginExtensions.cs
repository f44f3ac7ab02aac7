namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>What a game tells through the plugins of its level.</summary>
public static class LevelPluginExtensions
{
    extension(SolitaireGame game)
    {
        public LevelInfoEntry GetLevelInfo() => game.GetPlugin<LevelConfigPlugin>().LevelInfo;

        public AppLevelType GetAppLevelType() => game.GetLevelInfo().Type;

        public int GetLevelNumber() => game.GetLevelInfo().Number;

        public LevelStatsPlugin GetStatistics() => game.GetPlugin<LevelStatsPlugin>();

        /// <summary>How many times the game has been resumed; -1 for a game that is never saved.</summary>
        public int GetSaveGeneration() => game.Plugins.TryGetPlugin(out LevelGameSavePlugin? save) ? save.SaveGeneration : -1;
    }
}
