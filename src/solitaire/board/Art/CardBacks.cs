/*
 * Builds the card backs as sprites from vector shapes. Each public method hands Back a ground
 * colour, a pattern and an emblem, and Back paints them in layers on the blank card, later layers
 * covering earlier ones. Patterns and emblems draw around the card's middle, with y pointing down.
 */
namespace Tavrin.Solitaire.Board.Art;

/// <summary>A back is a pattern in a gilt frame, with a medallion in the middle.</summary>
internal static class CardBacks
{
    public static Sprite Ruby() => Back("ruby", Ink.Blend(0xD23C44, 0x9A1C30), DrawTrellis, DrawRosette);

    public static Sprite Ocean() => Back("ocean", Ink.Blend(0x2A93B8, 0x174F8C), DrawWaves, DrawCompass);

    public static Sprite Midnight() => Back("midnight", Ink.Blend(0x39406F, 0x1B1F40), DrawStars, DrawMoon);

    private static Sprite Back(string name, Ink ground, Action<Pen> pattern, Action<Pen> emblem) => CardStock.Printed(name, pen =>
    {
        var frame = CardStock.Inset(15);
        // The ground stops 8 units from the card's edge and leaves a pale border; the frame lies 7
        // units further in.
        pen.Fill(CardStock.Inset(8), ground);
        // The patterns run past the card's edge, so they are clipped to the frame.
        pen.Inside(frame, () => pattern(pen));
        pen.Line(frame, Ink.PaleGold, 2.2f);
        pen.Dot(0, 2, 50, Ink.Black.Faded(0.2f));
        // The beads reach out to 40 + 8 = 48 units. The gold disc of 42 then covers their inner
        // parts, which leaves a scalloped rim.
        pen.Around(16, () => pen.Dot(0, -40, 8, Ink.PaleGold));
        pen.Dot(0, 0, 42, Ink.Gold);
        // Flat, in the ground's lower colour, and 4 units smaller than the gold disc, which stays
        // visible as a ring.
        pen.Dot(0, 0, 38, new Ink(ground.Bottom, ground.Bottom));
        emblem(pen);
    });

    private static void DrawTrellis(Pen pen) => pen.Staggered(new Vector2(30, 22.4f), CardArt.Size / 2, (_, row) =>
    {
        // Even rows lie 44.8 units apart, exactly a diamond's height, so the diamonds touch and
        // form the lattice. Odd rows are shifted by half a column, which puts their pips in the
        // gaps.
        if (row % 2 == 0)
        {
            pen.Fill("M0-22.4L15 0 0 22.4-15 0z", Ink.Black.Faded(0.14f));
            pen.Line("M0-22.4L15 0 0 22.4-15 0z", Ink.PaleGold.Faded(0.5f), 1.2f);
        }
        else
        {
            pen.Pip(CardSuit.Diamonds, 0, 0, 13, Ink.PaleGold.Faded(0.9f));
        }
    });

    private static void DrawRosette(Pen pen)
    {
        pen.Around(4, () => pen.Pip(CardSuit.Hearts, 0, -18, 25, Ink.Gold));
        // Turned by 45 degrees, so that the dots fall between the hearts.
        pen.At(0, 0, 1, 45, () => pen.Around(4, () => pen.Dot(0, -30, 2.5f, Ink.PaleGold)));
        pen.Dot(0, 0, 4, Ink.Ivory);
    }

    private static void DrawWaves(Pen pen) => pen.Staggered(new Vector2(38, 19), CardArt.Size / 2, (_, _) =>
    {
        // The arc is as wide as a column and as high as a row, so each crown touches the row above
        // where two arcs meet, like fish scales.
        pen.Line("M-19 0a19 19 0 0 1 38 0", Ink.White.Faded(0.5f), 1.6f);
        pen.Line("M-12 -1a12 12 0 0 1 24 0", Ink.White.Faded(0.2f), 1.6f);
        pen.Dot(0, -3, 2.2f, Ink.PaleGold.Faded(0.9f));
    });

    private static void DrawCompass(Pen pen)
    {
        void DrawPoints() => pen.Around(4, () =>
        {
            pen.Fill("M0 0V-35L-8-8z", Ink.Ivory);
            pen.Fill("M0 0V-35L8-8z", 0xF5B32B);
        });
        pen.Line(Pen.Circle(0, 0, 22), Ink.PaleGold, 1.5f);
        // The diagonal points are smaller and drawn first, so the four main points overlap them.
        pen.At(0, 0, 0.8f, 45, DrawPoints);
        DrawPoints();
    }

    private static void DrawStars(Pen pen)
    {
        // A ray every 15 degrees, 140 units long, so that the frame and not the ray's end cuts it
        // off at the sides.
        pen.Around(24, () => pen.Fill("M0 0l-9-140H9z", Ink.White.Faded(0.06f)));
        pen.Staggered(new Vector2(38, 24), CardArt.Size / 2, (_, row) =>
            pen.Twinkle(0, 0, row % 2 == 0 ? 7.5f : 4, Ink.PaleGold));
    }

    private static void DrawMoon(Pen pen)
    {
        pen.Fill("M2-28A28 28 0 1 0 26 11 23 23 0 0 1 2-28z", Ink.Gold);
        // The star sits in the hollow of the crescent.
        pen.Twinkle(13, -9, 11, Ink.Ivory);
    }
}
