namespace Tavrin.Solitaire.Board.CardViews;

/// <summary>Decides what the pointer does with a card.</summary>
internal interface ICardInput
{
    /// <summary>Whether the card is worth pointing at: it can be picked up, played or drawn.</summary>
    bool IsInviting(Card card);

    void OnCardClick(Card card);

    /// <summary>Answers whether the card comes along.</summary>
    bool BeginDrag(Card card);

    void OnDrag(Card card);

    void EndDrag(Card card);
}
