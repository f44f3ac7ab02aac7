namespace Tavrin.Solitaire.Rules.Core;

/// <summary>Where games come from: a fresh deal, the cards of another game dealt again, or a saved game.</summary>
public static class SolitaireGameBuilder
{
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
        if (sourceGame is not null && saved is not null)
        {
            throw new InvalidOperationException("There is collision of level replay and restore.");
        }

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
}
