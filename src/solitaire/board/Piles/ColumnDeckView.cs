namespace Tavrin.Solitaire.Board.Piles;

/// <summary>A column of the tableau. It fans downwards, and closes up when it would run off the table.</summary>
/// <param name="faceDownStep">How much of a face-down card shows, in card heights.</param>
/// <param name="dimsBlockedCards">Greys the face-up cards that cannot be picked up.</param>
internal sealed class ColumnDeckView(float faceDownStep, bool dimsBlockedCards) : DeckView
{
    public const float FaceUpStep = 0.35f;

    private const float TightestFaceDownStep = 0.05f;

    /// <summary>This much of a face-up card shows its whole rank and suit, with a little room above the next card.</summary>
    private const float ReadableFaceUpStep = CardFaces.IndexDepth + 0.02f;

    private const float EasyFaceUpStep = 0.275f;

    /// <summary>The least room below a column's first card, in card heights, that shows every face of such a column.</summary>
    public static float GetLeastFan(int faceDown, int faceUp) =>
        faceDown * TightestFaceDownStep + Math.Max(0, faceUp - 1) * ReadableFaceUpStep;

    /// <summary>The least room below the column's first card, in card heights, that shows all of its faces as they are.</summary>
    internal float LeastFan => IsBound
        ? Deck.Cards.SkipLast(1).Sum(card => card.IsFaceUp ? ReadableFaceUpStep : TightestFaceDownStep)
        : 0;

    /// <summary>
    /// How far below its first card the column's top card lies, in card heights, with its faces a little wider apart than the
    /// readable least and its backs halfway between the widest and the tightest: the fan by which a table sizes its cards, so
    /// that the cards need not shrink at the first card that joins.
    /// </summary>
    internal float EasyFan => IsBound
        ? Deck.Cards.SkipLast(1).Sum(card => card.IsFaceUp ? EasyFaceUpStep : (faceDownStep + TightestFaceDownStep) / 2)
        : 0;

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
