namespace Tavrin.Solitaire.Board.Tables;

/// <summary>Where the hand of a level's layout stands in a window wider than the layout, when that gives larger cards.</summary>
internal enum HandSide
{
    /// <summary>Always below the layout.</summary>
    Below,

    /// <summary>In a column left of the layout, for a hand whose pile fans out to the left.</summary>
    Left,

    /// <summary>In a column right of the layout.</summary>
    Right,
}
