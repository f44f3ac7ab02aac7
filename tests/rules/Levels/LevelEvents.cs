/*
 * Passes focus changes, quitting and completion of a level to the game's IGameAppPlugin plugins,
 * without touching the game itself, and plays cards named in a space-separated text one after
 * another, which works only for a TripeaksSolitaireGame.
 */
namespace Tavrin.Solitaire.Rules.Tests.Levels;

/// <summary>What the level flow and the player do to a game.</summary>
internal static class LevelEvents
{
    extension(SolitaireGame game)
    {
        public void Focus(bool hasFocus) => game.Tell(plugin => plugin.OnApplicationFocus(game, hasFocus));

        public void Quit() => game.Tell(plugin => plugin.OnLevelQuit(game, new()));

        public void Complete() => game.Tell(plugin => plugin.OnLevelComplete(game, new()));

        public void Play(string cards) =>
            Array.ForEach(cards.Split(' '), card => ((TripeaksSolitaireGame)game).PlayCard(game.Card(card)));

        private void Tell(Action<IGameAppPlugin> tell) => game.Plugins.ForEachPlugin(tell);
    }
}
