namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Makes the plugins that every level has. The builder adds the bridge to the board after them.</summary>
public interface ILevelPluginFactory
{
    /// <param name="level">The level that the game is played as.</param>
    /// <param name="saved">The record that the game is restored from, with the plugins' states; null for a new game.</param>
    /// <returns>In the order in which they hear every event: configuration, analytics, statistics, boosters, save.</returns>
    IEnumerable<ISolitaireGamePlugin> CreatePlugins(SolitaireType solitaireType, LevelInfoEntry level, UndoData? saved);
}
