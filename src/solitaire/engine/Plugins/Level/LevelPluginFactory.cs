/*
 * Puts together the plugins that a level is played with, handing each stateful part of a saved
 * record to the plugin that wrote it.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Features;
using Tavrin.Framework.Time;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Plugins;

public sealed class LevelPluginFactory(IFeatureContext context) : ILevelPluginFactory
{
    /// <summary>
    /// For a new game the record is null, and so is each part taken from it: analytics then counts
    /// from zero and the save generation starts at 0. Random is optional and may reach the boosters
    /// plugin as null.
    /// </summary>
    public IEnumerable<ISolitaireGamePlugin> CreatePlugins(SolitaireType solitaireType, LevelInfoEntry level, UndoData? saved) =>
    [
        new LevelConfigPlugin(level),
        new LevelAnalyticsPlugin(context, Get<ISyncTimeProvider>(), saved?.LevelAnalytics),
        new LevelStatsPlugin(GetStatsKey(solitaireType, saved), Get<SolitaireStatistics>()),
        new GameBoostersPlugin(
            context, Get<BoostersFeature>(), Get<ITriPeaksGameSettings>(), saved?.Boosters, context.GetService<Random>()),
        new LevelGameSavePlugin(Get<LevelSaveFeature>(), saved?.LevelSave),
    ];

    /// <summary>A resumed Klondike game goes on counting under its own draw rule, whatever the player has chosen since.</summary>
    private string GetStatsKey(SolitaireType type, UndoData? saved) => type == SolitaireType.Klondike
        ? LevelStatisticsUtils.GetKlondikeStatsField(
            saved?.GetKlondikeDeckRule() ?? context.Player.GetKlondikeDeckRule(context.Configuration, context.Segments.Query()))
        : LevelStatisticsUtils.GetNonKlondikeStatsField(type);

    /// <summary>
    /// Throws if the service is not registered, so a missing one shows when the plugins are
    /// created, not during play.
    /// </summary>
    private T Get<T>() where T : notnull => context.GetRequiredService<T>();
}
