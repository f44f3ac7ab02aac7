using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>A snapshot: where every card lay at one moment.</summary>
public sealed class UndoStates() : KeyValueDto
{
    internal UndoStates(SolitaireGame game, bool isTemp) : this()
    {
        IsTemp = isTemp;
        DecksRecord = [.. game.Decks.Select(DeckDto.Of)];
        AdditionalCardCount = game.Cards.AdditionalCardCount;
    }

    /// <summary>Marks the table as it was saved, which is not a move to undo.</summary>
    public bool IsTemp { get; set; }

    [JsonPropertyName("dr")]
    public DeckDto[] DecksRecord { get; set; } = [];

    [JsonPropertyName("acc")]
    public int AdditionalCardCount { get; set; }
}
