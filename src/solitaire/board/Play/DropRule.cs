namespace Tavrin.Solitaire.Board.Play;

/// <summary>
/// Where a dropped card goes: of the places that it lies over and that take it, the one it covers most. A place it does not
/// lie over is never chosen, and a neighbour that refuses the card never hides the place that the player aimed at.
/// </summary>
internal static class DropRule
{
    /// <param name="coverage">How much of the card lies over a place, as a share of its area; 0 for one it is not over.</param>
    /// <param name="takes">Whether the place takes the card. It is asked only of places that the card lies over.</param>
    /// <returns>The first of those that the card covers equally, or none.</returns>
    public static T? Choose<T>(IEnumerable<T> places, Func<T, float> coverage, Func<T, bool> takes) where T : class
    {
        var (chosen, most) = (default(T), 0f);
        foreach (var place in places)
        {
            var covered = coverage(place);
            if (covered > most && takes(place))
            {
                (chosen, most) = (place, covered);
            }
        }

        return chosen;
    }
}
