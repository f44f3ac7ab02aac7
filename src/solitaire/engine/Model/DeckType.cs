using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.Rules.Model;

/// <summary>The role of a pile.</summary>
[SuppressMessage("Naming", "TAV0001", Justification = "Saved games and layouts name the piles so.")]
public enum DeckType
{
    /// <summary>A column of the tableau.</summary>
    DECK_TYPE_BOTTOM = 1,

    /// <summary>A foundation.</summary>
    DECK_TYPE_ACE = 2,

    /// <summary>The stock, which TriPeaks calls the stack.</summary>
    DECK_TYPE_PACK = 3,
    DECK_TYPE_WASTE = 4,
    DECK_TYPE_TRIPEAKS_TRAY = DECK_TYPE_WASTE,
    DECK_TYPE_FREECELL = 5,

    /// <summary>The TriPeaks playfield.</summary>
    DECK_TYPE_TRIPEAKS = 6,
    DECK_TYPE_PYRAMID = 7,
    DECK_TYPE_PYRAMID_TRASH = 8,
    DECK_TYPE_WILD_CARD = 9,
    DECK_TYPE_EMPTY = 99,
}
