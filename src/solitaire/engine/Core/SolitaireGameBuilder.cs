using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;

namespace Tavrin.Solitaire.Rules.Core;

/// <summary>Where games come from: a fresh deal, the cards of another game dealt again, or a saved game.</summary>
public static class SolitaireGameBuilder
{
    /// <summary>
    /// The level that a new game of this variant is played as, and so the one that a save must be of to be resumed. Only
    /// TriPeaks has a line of levels.
    /// </summary>
    public static LevelInfoEntry GetLevelToPlay(SolitaireType solitaireType, IPlayer player) =>
        solitaireType == SolitaireType.Tripeaks ? player.GetNextLevel() : new(solitaireType.GetAppLevelType(), 1);

    /// <summary>Builds the game of a level: with the player's options, every level's plugins and, last, the board's.</summary>
    public static SolitaireGame CreateGame(
        SolitaireType solitaireType,
        SolitaireGame? sourceGame,
        UndoData? saved,
        IServiceProvider services,
        ISolitaireGamePlugin? bridge,
        ILayoutData? layout)
    {
        EnsureOneSource(sourceGame, saved);
        var level = saved?.LevelConfig?.LevelInfo ?? GetLevelToPlay(solitaireType, services.GetRequiredService<IPlayer>());
        var levelPlugins = services.GetRequiredService<ILevelPluginFactory>().CreatePlugins(solitaireType, level, saved);
        var plugins = new GamePluginCollection([.. levelPlugins, bridge]);
        return CreateGame(solitaireType, GameOptions.Read(services), layout, plugins, sourceGame, saved);
    }

    /// <summary>Builds a game that is ready to be played, and tells its plugins so.</summary>
    /// <param name="layout">Needed by TriPeaks and Pyramid only.</param>
    /// <param name="sourceGame">The game whose cards are dealt again.</param>
    /// <param name="saved">The record to restore. The game takes it over. One that is damaged makes this method throw.</param>
    public static SolitaireGame CreateGame(
        SolitaireType solitaireType,
        GameOptions options,
        ILayoutData? layout = null,
        IGamePluginCollection? plugins = null,
        SolitaireGame? sourceGame = null,
        UndoData? saved = null)
    {
        EnsureOneSource(sourceGame, saved);
        plugins ??= GamePluginCollection.Empty;
        var game = new GameRequest(sourceGame, saved, options, plugins, layout).Build(solitaireType);
        if (saved is null)
        {
            game.DealCards();
        }
        else
        {
            saved.EnsureFits(game);
            game.Resume(saved);
        }

        game.Plugins.ForEachPlugin(plugin => plugin.OnGameCreated(game));
        return game;
    }

    /// <summary>Refuses a replay that is also a restore before anything of the game is made.</summary>
    private static void EnsureOneSource(SolitaireGame? sourceGame, UndoData? saved)
    {
        if (sourceGame is not null && saved is not null)
        {
            throw new InvalidOperationException("There is collision of level replay and restore.");
        }
    }
}
