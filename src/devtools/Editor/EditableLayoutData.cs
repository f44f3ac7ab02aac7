/*
 * Holds the layout under edit as mutable slots that can be read through ILayoutData and ICardInfo.
 * From builds new slots out of a level's, so edits leave the level's own slots alone, and the
 * editor then changes Cards directly. A card's face and suit decide its Number, and CardNumbers
 * gathers these for slots and hand.
 */
using System.Collections;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>A slot of the edited layout, and the card that it must hold, if any.</summary>
internal sealed class EditableLayoutCard() : ICardInfo
{
    public EditableLayoutCard(CardFace? face, CardSuit? suit)
        : this() => (Face, Suit) = (face, suit);

    public Vector2 Position { get; set; }

    public float Rotation { get; set; }

    public CardFace? Face { get; set; }

    public CardSuit? Suit { get; set; }

    public bool IsFixed => Face is not null || Suit is not null;

    /// <summary>
    /// With faces from 1 and suits from 0, face 1 of suit 0 is 0 and face 13 of suit 3 is 13 + 39 -
    /// 1 = 51. A card with only one of the two set throws.
    /// </summary>
    public int Number => (Face, Suit) switch
    {
        ({ } face, { } suit) => (int)face + 13 * (int)suit - 1,
        (null, null) => Card.RandomCardNumber,
        _ => throw new NotImplementedException("Not implemented for variadic suit or face."),
    };

    /// <summary>
    /// A shallow clone is enough, as the properties hold plain values.
    /// </summary>
    public EditableLayoutCard Copy() => (EditableLayoutCard)MemberwiseClone();
}

internal sealed class EditableLayoutData(Vector2 cardSize) : ILayoutData
{
    /// <summary>Later cards lie on earlier ones.</summary>
    public List<EditableLayoutCard> Cards { get; } = [];

    public List<EditableLayoutCard> HandCards { get; } = [];

    public string Id => throw new NotImplementedException(nameof(Id));

    public Vector2 CardSize => cardSize;

    public int HandSize => HandCards.Count;

    public int Count => Cards.Count;

    /// <summary>
    /// Null while no card is fixed. Otherwise hand h0, h1, h2 and slots c0, c1 give h0, h1, c1, c0,
    /// h2: the topmost slot comes first and the hand's last card ends the list.
    /// </summary>
    public int[]? CardNumbers => Cards.Concat(HandCards).Any(card => card.IsFixed)
        ? [.. HandCards.SkipLast(1).Concat(Enumerable.Reverse(Cards)).Append(HandCards.Last()).Select(card => card.Number)]
        : null;

    public ICardInfo this[int index] => Cards[index];

    /// <summary>An editable copy of a level's slots, with a hand of free cards.</summary>
    public static EditableLayoutData From(ILayoutData level)
    {
        var layout = new EditableLayoutData(level.CardSize);
        layout.Cards.AddRange(
            level.Select(slot => new EditableLayoutCard { Position = slot.Position, Rotation = slot.Rotation }));
        layout.HandCards.AddRange(Enumerable.Range(0, level.HandSize).Select(_ => new EditableLayoutCard()));
        return layout;
    }

    public IEnumerator<ICardInfo> GetEnumerator() => Cards.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
