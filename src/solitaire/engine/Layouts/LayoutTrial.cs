using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Layouts;

/// <summary>Deals a layout once, off any table, by its game's own rules: what passes can be played.</summary>
public static class LayoutTrial
{
    // The first winnable shuffle is enough to know that the layout has one; the game itself searches on for a better one.
    private static readonly TriPeaksGeneratorSettings FirstWin = new(MaxSuccessGenerations: 1, PlayChecks: 1);

    /// <exception cref="InvalidDataException">The layout cannot be dealt, or its deal is over before the first move.</exception>
    public static void Deal(SolitaireType game, ILayoutData layout)
    {
        if (LayoutLimits.FindFault(game, layout) is { } fault)
        {
            throw new InvalidDataException(fault);
        }

        SolitaireGame dealt;
        try
        {
            // A fixed seed gives every run the same answer for the same layout.
            var options = new GameOptions { TriPeaksGenerator = FirstWin, Random = new(1) };
            dealt = SolitaireGameBuilder.CreateGame(game, options, layout);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"It cannot be dealt: {exception.Message}", exception);
        }

        if (dealt.State != GameState.InProgress)
        {
            throw new InvalidDataException($"Its deal is {dealt.State} before the first move.");
        }
    }
}
