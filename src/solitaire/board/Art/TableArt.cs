/*
 * Builds the table pictures once, when the class is first used. Felt layers each one: lamp light,
 * then a faint pattern in the weave ink, then tiled grain over everything.
 */
using SkiaSharp;

namespace Tavrin.Solitaire.Board.Art;

/// <summary>Felt under a lamp. The pictures are square: show them with <see cref="ImageFit.Cover"/>.</summary>
public static class TableArt
{
    private const int GrainTile = 128;

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this size while
    /// it is built.
    /// </summary>
    private static readonly Vector2 Size = new(1920);
    private static readonly Ink Weave = Ink.White.Faded(0.03f);

    /// <summary>The tables to choose from, the default first.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Felt("emerald", new(0xFF1B7653), new(0xFF156145), new(0xFF0A3526), DrawSuits),
        Felt("sapphire", new(0xFF25659A), new(0xFF1B4C7A), new(0xFF0C2340), DrawRings),
        Felt("claret", new(0xFF80304A), new(0xFF64223A), new(0xFF300F1F), DrawQuilting),
    ];

    private static Sprite Felt(string name, SKColor lit, SKColor between, SKColor edge, Action<Pen> pattern) =>
        Pen.Sprite(name, Size, pen =>
        {
            pen.Radial(Pen.Box(Size, 0), 1200, lit, between, edge);
            pattern(pen);
            using var grain = Grain();
            pen.Tile(grain);
        });

    /// <summary>
    /// The lowest bits of column and row give a suit value from 0 to 3: column 1, row 0 gives 2.
    /// Negative indexes work too, since -1 &amp; 1 is 1.
    /// </summary>
    private static void DrawSuits(Pen pen) => pen.Staggered(new Vector2(170, 110), Size / 2, (column, row) =>
        pen.Pip((CardSuit)((column & 1) * 2 + (row & 1)), 0, 0, 50, Weave));

    /// <summary>
    /// Each half ring is 200 wide, the same as the column step, so neighbours in a row meet.
    /// </summary>
    private static void DrawRings(Pen pen) => pen.Staggered(new Vector2(200, 100), Size / 2, (_, _) =>
        pen.Line("M-100 0a100 100 0 0 1 200 0", Weave, 4));

    private static void DrawQuilting(Pen pen) => pen.Staggered(new Vector2(160, 110), Size / 2, (_, _) =>
    {
        pen.Line("M-80 0L0-110 80 0", Weave, 3);
        pen.Twinkle(0, 0, 18, Weave);
    });

    /// <summary>Faint dark specks, the same in every run.</summary>
    private static SKImage Grain()
    {
        var specks = new byte[GrainTile * GrainTile];
        // The fixed seed repeats the same specks. Alpha8 takes one byte per pixel, and the
        // strongest value, 13 of 255, is about 5% opaque.
        new Random(1).GetItems<byte>([0, 3, 6, 9, 13], specks);
        return SKImage.FromPixelCopy(new SKImageInfo(GrainTile, GrainTile, SKColorType.Alpha8), specks);
    }
}
