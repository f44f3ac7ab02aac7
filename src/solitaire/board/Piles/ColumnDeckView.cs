namespace Tavrin.Solitaire.Board.Piles;

/// <summary>
/// A column of the tableau. It fans downwards, and closes up when it would run off the table: its backs first, then its faces,
/// which show a compact index once the whole one no longer fits.
/// </summary>
/// <param name="faceDownStep">How much of a face-down card shows, in card heights.</param>
/// <param name="dimsBlockedCards">Greys the face-up cards that cannot be picked up.</param>
internal sealed class ColumnDeckView(float faceDownStep, bool dimsBlockedCards) : DeckView
{
    public const float FaceUpStep = 0.35f;

    /// <summary>Backs have nothing to tell: a sliver of each is enough to count them.</summary>
    private const float TightestFaceDownStep = 0.025f;

    /// <summary>This much of a face-up card shows its whole rank and suit, with a little room above the next card.</summary>
    private const float ReadableFaceUpStep = CardFaces.IndexDepth + 0.02f;

    /// <summary>This much shows the compact index of a card in a tight fan. No face closes up any further.</summary>
    private const float LegibleFaceUpStep = CardFaces.CompactIndexDepth + 0.004f;

    /// <summary>The least room below the column's first card, in card heights, that shows all of its faces as they are.</summary>
    internal float LeastFan => IsBound
        ? Deck.Cards.SkipLast(1).Sum(card => card.IsFaceUp ? LegibleFaceUpStep : TightestFaceDownStep)
        : 0;

    /// <summary>
    /// How far below its first card the top card of such a column lies, in card heights, with its faces showing their whole
    /// index and its backs halfway between the widest and the tightest: the fan by which a table sizes the cards that it deals.
    /// </summary>
    internal float GetEasyFan(int faceDown, int faceUp) =>
        faceDown * (faceDownStep + TightestFaceDownStep) / 2 + Math.Max(0, faceUp - 1) * ReadableFaceUpStep;

    internal override void CardPositionUpdated(Card card)
    {
        var position = card.GetView().Position;
        foreach (var follower in Deck.Cards.Skip(Deck.IndexOf(card) + 1))
        {
            position.Y -= GetSteps().FaceUp;
            follower.GetView().Position = position;
        }
    }

    internal override Vector2 GetPositionOn(Card card)
    {
        var below = base.GetPositionOn(card);
        return below with { Y = Math.Max(below.Y - FaceUpStep * CardSize.Y, Position.Y - FanRoom) };
    }

    private protected override IEnumerable<(Vector2 Offset, float Rotation)> GetPoses()
    {
        var (steps, depth) = (GetSteps(), 0f);
        foreach (var card in Deck.Cards)
        {
            yield return (new Vector2(0, -depth), 0);
            depth += card.IsFaceUp ? steps.FaceUp : steps.FaceDown;
        }
    }

    private protected override bool IsVisible(int index, int cardsAbove) => true;

    private protected override bool ShowsCompactIndex(Card card) =>
        card.IsFaceUp && !card.IsOnTop && GetSteps().FaceUp < ReadableFaceUpStep * CardSize.Y;

    private protected override bool IsDimmed(Card card) => dimsBlockedCards && card.IsFaceUp && !Game.IsCardDraggable(card);

    /// <summary>Backs have nothing to tell, so they give way before the faces do.</summary>
    private (float FaceUp, float FaceDown) GetSteps()
    {
        var faces = Deck.Cards.SkipLast(1).Count(card => card.IsFaceUp);
        var backs = Deck.Count - 1 - faces;
        var room = FanRoom / CardSize.Y;
        var down = backs > 0 ? Math.Clamp((room - faces * FaceUpStep) / backs, TightestFaceDownStep, faceDownStep) : 0;
        var up = Math.Min(FaceUpStep, (room - backs * down) / Math.Max(1, faces));
        return (up * CardSize.Y, down * CardSize.Y);
    }
}
