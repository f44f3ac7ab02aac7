/*
 * Gives the five games explicit numbers, so reordering the members leaves their values unchanged.
 */
namespace Tavrin.Contracts.Levels;

/// <summary>The five games.</summary>
public enum SolitaireType
{
    Klondike = 0,
    Freecell = 1,
    Spider = 2,
    Tripeaks = 3,
    Pyramid = 4,
}
