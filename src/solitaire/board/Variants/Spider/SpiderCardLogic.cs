/*
 * Plays Spider on ten columns with eight foundations and a pack that deals a row at a time. A drop
 * and a deal keep the same order: save an undo state, move the cards, let TryCompleteDeck clear a
 * finished run from each column that received cards, then call DoMove. TryCompleteDeck saves no
 * undo state itself, so it has to be called within that span.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Rules.Variants.Spider;

namespace Tavrin.Solitaire.Board.Variants.Spider;

internal sealed class SpiderCardLogic() : CardLogic<SpiderSolitaireGame>(
    new ColumnTable(10, () => new ColumnDeckView(faceDownStep: 0.175f, dimsBlockedCards: true), dealtColumn: (5, 1))
        .WithRow(DECK_TYPE_ACE, firstColumn: 0, count: 8, PileArt.Empty)
        .With(DECK_TYPE_PACK, column: 9, PileArt.PackNone, new SpiderPackView { IsFaceDown = true }))
{
    private const float RowDealSpread = 0.35f;

    private IReadOnlyList<Deck> Columns => Game.Decks.BottomDecks;

    private bool MayDealOntoEmptyColumn => this.GetService<IConfiguration>()
        .GetSegmentedInt("spider_deal_when_empty_bottom_deck", this.GetService<ISegmentQueryable>().Query(), 0) == 1;

    protected override void Drop(Card card)
    {
        if (FindAcceptingDeck(card) is not { } target)
        {
            this.PlayErrorSound();
            return;
        }

        var source = card.Deck;
        Game.AddUndoState();
        target.PushCardArrayFaceUp(source.PopFromCard(card));
        source.RevealTopCard();
        TryCompleteDeck(target);
        Game.DoMove();
        Game.AddScore(SolitaireGame.PointsPerMove);
        this.PlayMoveSound(target);
    }

    /// <summary>Deals one card onto every column.</summary>
    protected override void ClickOnPack()
    {
        var pack = Game.Decks.Pack;
        if (!pack.HasCards || (Columns.Any(column => !column.HasCards) && !MayDealOntoEmptyColumn))
        {
            this.PlayErrorSound();
            return;
        }

        // The place and the cards are read before the loop, which takes them off the pack.
        // Reversed, the list begins with the top card, so dealt[0] is the one that the first
        // column gets.
        var origin = pack.GetTopCard().GetView().Home;
        Card[] dealt = [.. pack.Cards.Reverse().Take(Columns.Count)];
        Game.AddUndoState();
        foreach (var column in Columns)
        {
            column.PushCardFaceUp(pack.PopCard());
            TryCompleteDeck(column);
            this.Audio.PlaySound(AudioIndex.Move);
        }

        Game.DoMove();
        this.Audio.PlaySound(AudioIndex.Move);
        AnimateDeal(dealt, origin, RowDealSpread);
    }

    /// <summary>A run from king to ace leaves for the first free foundation, as part of the move that finished it.</summary>
    private void TryCompleteDeck(Deck column)
    {
        List<Card> run = [];
        if (Game.GetCompletedDeck(column, run))
        {
            column.RemoveFromArray(run);
            column.RevealTopCard();
            Game.Decks.Aces.First(foundation => !foundation.HasCards).PushCardArrayFaceUp(run);
            // This adds to what Drop awards, so a drop that completes a run scores PointsPerMove
            // twice, while a deal scores only here, once for each run it completes.
            Game.AddScore(SolitaireGame.PointsPerMove);
            this.Audio.PlayMoveToAceSound();
        }
    }
}
