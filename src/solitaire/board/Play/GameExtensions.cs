/*
 * Every member goes through the game's bridge: the getters look a view plugin up by type at each
 * call and cache nothing.
 */
using Tavrin.States;

namespace Tavrin.Solitaire.Board.Play;

/// <summary>How the parts of a board find each other.</summary>
internal static class GameExtensions
{
    extension(SolitaireGame game)
    {
        public HintManager GetHintManager() => game.GetBridge().GetViewPlugin<HintManager>();

        public AutoCompleteManager GetAutoCompleteManager() => game.GetBridge().GetViewPlugin<AutoCompleteManager>();

        public CardShirtManager GetSpriteManager() => game.GetBridge().GetViewPlugin<CardShirtManager>();

        // CardLogic is abstract, so what comes back is a variant's subclass.
        public CardLogic GetCardsView() => game.GetBridge().GetViewPlugin<CardLogic>();

        public void RequestCommand(ICommand command) => game.GetBridge().RequestCommand(command);
    }
}
