using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Testing;

/// <summary>Rearranges a dealt game, in the cards' own notation. "#" marks a card that lies face down.</summary>
public static class Positions
{
    extension(SolitaireGame game)
    {
        public Card Card(string text) => game.Cards.First(card => $"{card}" == text);

        /// <summary>
        /// Fills the columns from the left. All other cards go to the given pile, or else up to the foundations.
        /// </summary>
        public void SetColumns(Deck? rest, params string[] columns)
        {
            foreach (var deck in game.Decks)
            {
                deck.Clear();
            }

            foreach (var (column, words) in game.Decks.BottomDecks.Zip(columns))
            {
                foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var card = game.Cards.First(card => !card.HasDeck && $"{card}" == word.TrimStart('#'));
                    card.Facing = word[0] == '#' ? CardFacing.FaceDown : CardFacing.FaceUp;
                    column.PushCard(card);
                }
            }

            foreach (var card in game.Cards.Where(card => !card.HasDeck).OrderBy(card => card.Face))
            {
                (rest ?? game.FoundationOf(card)).PushCardFaceUp(card);
            }
        }

        private Deck FoundationOf(Card card) =>
            game.Decks.Aces.First(pile => (pile.TryGetTopCard()?.Suit ?? card.Suit) == card.Suit && pile.Count < (int)card.Face);
    }
}
