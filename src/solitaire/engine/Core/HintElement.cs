namespace Tavrin.Solitaire.Rules.Core;

public enum HintAnimationType
{
    Move = 0,
    Click = 1,
}

/// <summary>A move that the player could make.</summary>
/// <param name="HintCard">The card to move or to click.</param>
/// <param name="Deck">The pile it goes to; null for a click.</param>
/// <param name="TargetCard">The card it lands on; null when the pile is empty.</param>
public sealed record HintElement(Card HintCard, Deck? Deck, Card? TargetCard)
{
    /// <summary>Move the card onto the top of the pile.</summary>
    public HintElement(Card hintCard, Deck deck) : this(hintCard, deck, deck.TryGetTopCard())
    {
    }

    /// <summary>Click the card.</summary>
    public HintElement(Card hintCard) : this(hintCard, null, hintCard)
    {
    }

    public HintAnimationType Type => Deck is null ? HintAnimationType.Click : HintAnimationType.Move;

    /// <summary>The pile to aim at when there is no card to aim at.</summary>
    public Deck? TargetDeck => TargetCard is null ? Deck : null;

    public bool UseTargetCardOffest => TargetCard is not null;

    /// <summary>For logs: "9♠+2: B#3 -> B#5" moves a nine and the two cards on it from the third column to the fifth.</summary>
    public override string ToString()
    {
        var target = TargetCard?.Deck ?? Deck ?? throw new InvalidOperationException("Both decks and card are empty.");
        var above = HintCard.IsOnTop ? "" : $"+{HintCard.Deck.GetCardsAmountFromCard(HintCard) - 1}";
        return $"{HintCard}{above}: {NameOf(HintCard.Deck)} -> {NameOf(target)}";
    }

    /// <summary>The initials of the role after its "DECK_TYPE_" prefix and the place among its kind: B#3, PT#1.</summary>
    private static string NameOf(Deck deck) => deck.Type.ToString().Split('_') switch
    {
        [_, _, var role] => $"{role[0]}#{deck.IndexInType + 1}",
        [_, _, var first, var second] => $"{first[0]}{second[0]}#{deck.IndexInType + 1}",
        _ => throw new InvalidOperationException($"Unknown deck type {deck.Type}"),
    };
}
