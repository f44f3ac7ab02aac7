/*
 * Checks card numbering, the rule that ties a card to a single pile, and the spacing of a fanned
 * pile. The pile tests rely on a card knowing its deck, which PushCard sets and Clear releases.
 */
using System.Numerics;

namespace Tavrin.Solitaire.Rules.Tests;

public sealed class CardTests
{
    /// <summary>
    /// Each suit takes 13 numbers and the count wraps round the suits in play. Number 26 is A♣ with
    /// four suits but A♠ with two, 52 starts again at A♠, and -1 is the wild card.
    /// </summary>
    [Theory]
    [InlineData(4, "A♠ K♠ A♥ A♣ K♦ A♠ Wild")]
    [InlineData(2, "A♠ K♠ A♥ A♠ K♥ A♠ Wild")]
    [InlineData(1, "A♠ K♠ A♠ A♠ K♠ A♠ Wild")]
    public void Numbers_run_through_the_suits_in_play(int suitCount, string expected) =>
        Assert.Equal(expected, string.Join(' ', new Cards([0, 12, 13, 26, 51, 52, -1], suitCount: suitCount)));

    [Fact]
    public void The_fingerprint_is_the_md5_of_the_dealt_numbers_alone()
    {
        var cards = new Cards([1, 2, 3]);
        cards.AddCard(7);

        Assert.Equal("2a1dd1e1e59d0a384c26951e316cd7e6", cards.GetHash());
    }

    [Fact]
    public void A_card_lies_in_one_pile_at_most()
    {
        var (decks, card) = (new KlondikeDecks(), new Cards([0])[0]);
        decks.Pack.PushCard(card);

        var twice = Assert.Throws<InvalidOperationException>(() => decks.Pack.PushCard(card));
        var elsewhere = Assert.Throws<InvalidOperationException>(() => decks.Waste.PushCard(card));

        Assert.Equal("Card is already in the deck A♠, A♠ ReferenceEquals = True", twice.Message);
        Assert.Equal("Card A♠ is already assigned to a deck.", elsewhere.Message);
        Assert.Equal("{Type=DECK_TYPE_PACK, Size=1, Cards=[A♠]}", card.Deck.ToString());
        Assert.Empty(decks.Waste.PopFromCard(card));
    }

    [Fact]
    public void An_added_card_cannot_be_dropped_while_it_lies_in_a_pile()
    {
        var (decks, cards) = (new KlondikeDecks(), new Cards([0]));
        cards.AddCard(1);
        decks.Pack.PushCard(cards.AddCard(2));

        // Restore(0) would drop both added cards, but one lies in the pack, so it throws and
        // leaves the list whole. Once the pack is cleared, Restore(1) keeps the first added card.
        Assert.Throws<InvalidOperationException>(() => cards.Restore(0));
        Assert.Equal([0, 1, 2], cards.Numbers);

        decks.Pack.Clear();
        cards.Restore(1);
        Assert.Equal([0, 1], cards.Numbers);
    }

    [Fact]
    public void A_fan_spreads_its_top_cards_wide_and_the_rest_narrow()
    {
        // Counting down from the top card at 0, two wide steps of 10 give 10 and 20, then narrow
        // steps of 1 give 21 and 22.
        var offsets = Enumerable.Range(0, 5)
            .Select(i => CardViewConstants.GetDeckCardOffset(i, 5, new(10, 0), Vector2.UnitX, 3).X);

        Assert.Equal([22, 21, 20, 10, 0], offsets);
    }
}
