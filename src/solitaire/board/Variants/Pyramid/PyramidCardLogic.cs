using Tavrin.Solitaire.Rules.Variants.Pyramid;

namespace Tavrin.Solitaire.Board.Variants.Pyramid;

/// <summary>Removes kings and pairs, and turns the pack. A removal counts at once; the cards fly to the trash after it.</summary>
internal sealed class PyramidCardLogic : CardLogic<PyramidSolitaireGame>
{
    private const float FlightTime = 0.5f;

    // How high above its start a removed card is aimed. The two of a pair take different arcs, so that both are seen.
    private static readonly (float Min, float Max) LowArc = (75, 125);
    private static readonly (float Min, float Max) MiddleArc = (150, 175);
    private static readonly (float Min, float Max) HighArc = (150, 200);

    public PyramidCardLogic() : this(new LayoutTable(DECK_TYPE_PYRAMID, new PyramidDeckView(), HandSide.Right)
        .With(DECK_TYPE_PACK, -2.2f, PileArt.PackRotate, new DeckView { VisibleCards = 2 })
        .With(DECK_TYPE_WASTE, 0.2f, PileArt.Empty, new DeckView { VisibleCards = 2 })
        .With(DECK_TYPE_PYRAMID_TRASH, 2.2f, PileArt.PackNone, new DeckView { VisibleCards = 2 }))
    {
    }

    private PyramidCardLogic(LayoutTable table) : base(table)
    {
        // A tap on the pack plays its top card when it can, so drawing needs a button of its own.
        var draw = Button.Icon("Draw", Symbols.Right, Theme.Gold, 104).Silent();
        draw.Clicked += () => OnDeckClick(Decks.Pack);
        table.AddButton(draw, -1);
    }

    private PyramidDecks Decks => Game.Decks;

    protected override void OnTapOnPackCard(Card card)
    {
        if (Game.GetHintManager().IsHasHintForCard(card))
        {
            Game.GetHintManager().HintAndSetByClick(card);
        }
        else
        {
            ClickOnPack();
        }
    }

    protected override void ClickOnPack()
    {
        if (!HasCardsToDraw)
        {
            this.PlayErrorSound();
            return;
        }

        Game.AddUndoState();
        if (Decks.Pack.TryPopCard() is { } card)
        {
            Decks.Waste.PushCardFaceUp(card);
            this.Audio.PlaySound(AudioIndex.MoveToWaste);
        }
        else
        {
            Decks.MoveFromWasteToPack();
            this.Audio.PlaySound(AudioIndex.MoveToPack);
        }

        Game.DoMove();
    }

    protected override void Drop(Card card)
    {
        if (card.Face == CardFace.King)
        {
            Remove((card, LowArc));
        }
        else if (FindPartner(card) is { } partner)
        {
            Remove(partner.Deck == Decks.Pyramid ? [(partner, HighArc), (card, LowArc)] : [(partner, LowArc), (card, MiddleArc)]);
        }
        else
        {
            this.PlayErrorSound();
        }
    }

    private static float Between((float Min, float Max) range) => float.Lerp(range.Min, range.Max, Random.Shared.NextSingle());

    /// <summary>Of the cards under the dropped one that pair with it, the one it covers most (<see cref="DropRule"/>).</summary>
    private Card? FindPartner(Card card) => DropRule.Choose(
        [.. Decks.Waste.Cards, .. Decks.Pack.Cards, .. Decks.Pyramid.Cards],
        other => other.Deck.GetView().GetCoverage(card, other.GetView().Home),
        other => Game.IsPair(card, other));

    private void Remove(params (Card Card, (float Min, float Max) Arc)[] removed)
    {
        Game.AddUndoState();
        foreach (var (card, arc) in removed)
        {
            card.Deck.RemoveCard(card);
            Decks.Trash.PushCardFaceUp(card);
            var (view, offset) = (card.GetView(), new Vector2(Between((-50, 50)), Between(arc)));
            view.Fly(CardFlights.Bezier(view, Decks.Trash.GetView().Position, offset, FlightTime));
        }

        this.Audio.PlayMoveToAceSound();
        Game.AddScore(SolitaireGame.PointsPerMove);
        Game.DoMove();
    }
}
