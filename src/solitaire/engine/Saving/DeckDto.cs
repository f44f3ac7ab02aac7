/*
 * Stores a pile's id and cards, and deals the cards back into a deck in the same order.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>One pile of a snapshot.</summary>
public sealed class DeckDto
{
    /// <summary>From the bottom to the top.</summary>
    [JsonPropertyName("cr")]
    public CardDto[] CardRecords { get; set; } = [];

    public int Id { get; set; }

    internal static DeckDto Of(Deck deck) => new() { Id = deck.Id, CardRecords = [.. deck.Cards.Select(CardDto.Of)] };

    /// <summary>
    /// The deck is not emptied first: the records land on top of what it holds.
    /// </summary>
    internal void Refill(Deck deck, Cards cards)
    {
        foreach (var record in CardRecords)
        {
            deck.PushCard(record.Restore(cards));
        }
    }
}
