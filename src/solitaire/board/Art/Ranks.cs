namespace Tavrin.Solitaire.Board.Art;

/// <summary>The deck's own lettering: broad round strokes that stay open on the smallest card.</summary>
internal static class Ranks
{
    private const float StrokeWidth = 9;

    /// <summary>The middle lines of the strokes, 36 units high from the origin down.</summary>
    private static readonly string[] Strokes =
    [
        "M0 36L14 0h2l14 36M5 26h20",
        "M1 8C3-3 25-3 25 10 25 20 9 25 1 36h25",
        "M2 4C9-3 24-1 24 8c0 6-5 9-12 9 8 0 14 3 14 9C26 38 8 39 1 32",
        "M22 36V0h-2L0 26h29",
        "M24 0H5L3 16C14 11 26 15 26 25 26 38 8 39 1 32",
        "M22 1C8-3 1 6 1 21c0 10 5 15.5 13 15.5 7 0 12-4.5 12-11C26 12 6 11 1 23",
        "M1 0h25L10 36",
        "M14 17C-1 15 0-.5 14-.5S29 15 14 17C-4 19-3 36.5 14 36.5S32 19 14 17z",
        "M5 35c14 4 21-5 21-20C26 5 21-.5 13-.5 6-.5 1 4 1 10.5 1 24 21 25 26 13",
        "M0 6l8-6v36M35-.5c-9 0-12 8-12 18.5s3 18.5 12 18.5 12-8 12-18.5S44-.5 35-.5z",
        "M11 0h11v25C22 39 3 40 1 28",
        "M16-.5C6-.5 0 7 0 18s6 18 16 18 16-7 16-18S26-.5 16-.5zM19 25l14 13",
        "M2 0v36M26 0L3 22M12 15l16 21",
    ];

    public static void Rank(this Pen pen, CardFace face, Ink ink) => pen.Line(Strokes[face - CardFace.Ace], ink, StrokeWidth);
}
