/*
 * Turns a slot of the edited layout into text, on several lines or on one, both through GetFormat,
 * which also lists the places of the covering cards that GetCovers collects.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.DevTools.Editor;

internal static class EdiableLayoutCardExtensions
{
    extension(EditableLayoutData layout)
    {
        public string GetMultilineFormat(EditableLayoutCard card) => layout.GetFormat(card, "\n");

        public string GetOneLineFormat(EditableLayoutCard card) => layout.GetFormat(card, " ");

        public List<ICardInfo> GetCovers(EditableLayoutCard card)
        {
            List<ICardInfo> covers = [];
            layout.FillOverlaps(card, covers);
            return covers;
        }

        /// <summary>Face and suit, then place in the layout (Z), position, layer (L) and the cards that lie on it (O).</summary>
        private string GetFormat(EditableLayoutCard card, string divisor)
        {
            string[] items =
            [
                $"{card.Face?.GetCardFaceSymbol()}{card.Suit?.GetSuitSymbol()}",
                $"Z:{layout.IndexOf(card)}",
                $"X:{(int)card.Position.X}",
                $"Y:{(int)card.Position.Y}",
                $"L:{layout.GetLayer(card)}",
                $"O:{string.Join('|', layout.GetCovers(card).Select(layout.IndexOf))}",
            ];
            // The first item is empty for a card with neither face nor suit; leaving it out keeps
            // the text from starting with a divisor.
            return string.Join(divisor, items.Where(item => item.Length > 0));
        }
    }
}
