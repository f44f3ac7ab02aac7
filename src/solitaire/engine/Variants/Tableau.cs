namespace Tavrin.Solitaire.Rules.Variants;

/// <summary>The rules that the three games of columns and foundations have in common.</summary>
internal static class Tableau
{
    /// <summary>One rank lower and of the other colour: a red six on a black seven.</summary>
    public static bool AlternatesDownFrom(this Card card, Card below) =>
        card.Face.IsOneLowerThan(below.Face) && card.Color != below.Color;

    /// <summary>One rank lower and of the same suit.</summary>
    public static bool FollowsSuitDownFrom(this Card card, Card below) =>
        card.Face.IsOneLowerThan(below.Face) && card.Suit == below.Suit;

    /// <summary>A foundation is built up in one suit from the ace, one card at a time.</summary>
    public static bool GoesUpTo(this Card card, Deck foundation) =>
        card.IsOnTop && (foundation.TryGetTopCard() is { } top ? top.FollowsSuitDownFrom(card) : card.Face == CardFace.Ace);

    /// <summary>How many cards at the top of a column lie face up, each following the one under it.</summary>
    public static int TopRunLength(this Deck column, Func<Card, Card, bool> follows)
    {
        var cards = column.Cards;
        var length = Math.Min(1, cards.Count);
        while (length < cards.Count && cards[^(length + 1)] is { IsFaceUp: true } below && follows(cards[^length], below))
        {
            length++;
        }

        return length;
    }

    /// <summary>Whether the card and all that lies on it are such a run, and so can be picked up together.</summary>
    public static bool HeadsRun(this Card card, Func<Card, Card, bool> follows) =>
        card.Deck.GetCardsAmountFromCard(card) <= card.Deck.TopRunLength(follows);

    /// <summary>Whether the card already lies on a face-up card of the rank that tops the target: moving gains nothing.</summary>
    public static bool AlreadyLiesOnRankOf(this Card card, Deck target) =>
        card.CardBelow() is { IsFaceUp: true } below && below.Face == target.TryGetTopCard()?.Face;

    public static Card? CardBelow(this Card card) => card.Deck.GetPreviousFromCardOrDefault(card);

    /// <summary>Puts all cards on the pack, and deals the columns from it one by one, each with its top card up.</summary>
    public static void DealColumns(this SolitaireGame game, Func<int, int> heightOfColumn)
    {
        foreach (var card in game.Cards)
        {
            game.Decks.Pack.PushCard(card);
        }

        foreach (var column in game.Decks.BottomDecks)
        {
            while (column.Count < heightOfColumn(column.IndexInType))
            {
                column.PushTopFromOtherDeck(game.Decks.Pack);
            }

            column.RevealTopCard();
        }
    }
}
