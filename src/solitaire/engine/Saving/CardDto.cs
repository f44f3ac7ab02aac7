/*
 * Stores a card as its index, its facing and, if it has one, its layout slot, and sets them again
 * on restoring.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>One card of a stored pile.</summary>
public sealed class CardDto : KeyValueDto
{
    private const string SlotKey = "li";

    [JsonPropertyName("ci")]
    public int CardIndex { get; set; }

    [JsonPropertyName("cf")]
    public CardFacing Facing { get; set; }

    internal int Slot => GetInt(SlotKey, CardPositionInfoExtensions.NoSlot);

    internal static CardDto Of(Card card)
    {
        var record = new CardDto { CardIndex = card.Index, Facing = card.Facing };
        // A card without a slot stores no entry, and Restore then leaves its position alone.
        if (card.GetLayoutIndexOrDefault() is >= 0 and var slot)
        {
            record.SetInt(SlotKey, slot);
        }

        return record;
    }

    /// <summary>
    /// Changes and returns the card already in the given set; no new card is made.
    /// </summary>
    internal Card Restore(Cards cards)
    {
        var card = cards[CardIndex];
        card.Facing = Facing;
        if (Slot >= 0)
        {
            card.SetPositionInfoIndex(Slot);
        }

        return card;
    }
}
