namespace Tavrin.Solitaire.Board.Art;

/// <summary>A face is a strip with rank and suit, all that a tight fan shows, above a field of pips or a picture.</summary>
internal static class CardFaces
{
    private const float FieldMiddle = 25;

    /// <summary>Where the rank's strokes begin, from the middle of a card 254 units high.</summary>
    private const float RankTop = -114;

    /// <summary>
    /// How far the corner's rank and suit reach below the card's top edge, in card heights: the rank is 36 units high, its
    /// strokes are 9 wide, and the queen's tail hangs 2 lower.
    /// </summary>
    public const float IndexDepth = (127 + RankTop + 36 + 4.5f + 2) / 254;

    /// <summary>
    /// How far the compact index of a card in a tight fan reaches below its top edge, in card heights: the same rank and suit,
    /// smaller and pressed up to the edge, so that a sliver of the card still reads.
    /// </summary>
    public const float CompactIndexDepth = (CompactMargin + CompactScale * (4.5f + 36 + 4.5f + 2)) / 254;

    /// <summary>Between the card's top edge and the compact index's ink.</summary>
    private const float CompactMargin = 2.5f;

    private const float CompactScale = 0.45f;

    /// <summary>From the two to the ten, in a field that reaches from -1 to 1. A pip off the middle column has a twin.</summary>
    private static readonly (float X, float Y)[][] Pips =
    [
        [(0, -0.75f), (0, 0.75f)],
        [(0, -0.95f), (0, 0), (0, 0.95f)],
        [(1, -0.8f), (1, 0.8f)],
        [(1, -0.9f), (0, 0), (1, 0.9f)],
        [(1, -0.95f), (1, 0), (1, 0.95f)],
        [(1, -1), (0, -0.5f), (1, 0), (1, 1)],
        [(1, -1), (0, -0.5f), (1, 0), (0, 0.5f), (1, 1)],
        [(1, -1), (1, -0.333f), (0, 0), (1, 0.333f), (1, 1)],
        [(1, -1), (0, -0.667f), (1, -0.333f), (1, 0.333f), (0, 0.667f), (1, 1)],
    ];

    /// <param name="isCompact">With the compact index, for a card of which a tight fan shows only a sliver.</param>
    public static void Draw(Pen pen, CardFace face, CardSuit suit, bool isCompact = false)
    {
        if (isCompact)
        {
            var top = -127 + CompactMargin;
            var pip = 44 * CompactScale;
            pen.At(-80, top + 4.5f * CompactScale, CompactScale, 0, () => pen.Rank(face, suit.Ink));
            pen.Pip(suit, 90 - 10 - pip / 2, top + pip / 2, pip);
        }
        else
        {
            pen.At(-73, RankTop, () => pen.Rank(face, suit.Ink));
            pen.Pip(suit, 57, -96, 45);
        }

        pen.At(0, FieldMiddle, () =>
        {
            switch (face)
            {
                case CardFace.Ace:
                    DrawAce(pen, suit);
                    break;
                case >= CardFace.Jack:
                    new Portrait(pen, suit).Draw(face);
                    break;
                default:
                    DrawPips(pen, face, suit);
                    break;
            }
        });
    }

    private static void DrawPips(Pen pen, CardFace face, CardSuit suit)
    {
        var (height, reach) = face switch
        {
            <= CardFace.Five => (48, new Vector2(39, 62)),
            <= CardFace.Eight => (42, new Vector2(44, 60)),
            _ => (36, new Vector2(43, 64)),
        };
        foreach (var (x, y) in Pips[face - CardFace.Two])
        {
            void DrawPip() => pen.Pip(suit, x * reach.X, y * reach.Y, height, degrees: y > 0 ? 180 : 0);
            if (x == 0)
            {
                DrawPip();
            }
            else
            {
                pen.Mirrored(DrawPip);
            }
        }
    }

    private static void DrawAce(Pen pen, CardSuit suit)
    {
        pen.Dot(0, 0, 66, Ink.Gold.Faded(0.2f));
        pen.Line(Pen.Circle(0, 0, 66), Ink.OldGold, 2);
        pen.Around(32, () => pen.Dot(0, -72, 1.6f, Ink.OldGold));
        pen.Around(2, () => pen.Mirrored(() =>
        {
            pen.Fill("M0 68l7 12-7 12z", Ink.OldGold);
            pen.Line("M10 81C26 90 40 76 54 76c12 0 13 14 3 14-5 0-6-5-3-7", Ink.OldGold, 2.2f);
        }));

        var enamel = suit.GetColor() == CardSuitColor.Red ? Ink.Blend(0xDE4450, 0xB02230) : Ink.Blend(0x3B4358, 0x171B25);
        pen.Pip(suit, 0, suit == CardSuit.Hearts ? 5 : -1, 102, enamel);
        pen.At(0, -2, 0.9f, 0, () => DrawLily(pen));
    }

    private static void DrawLily(Pen pen)
    {
        pen.Fill("M0-26C9-15 8-5 0 5-8-5-9-15 0-26zM0 9l5 7-5 8-5-8z", Ink.Gold);
        pen.Mirrored(() => pen.Fill("M3 7C6-8 22-14 26-3c2 7-5 11-9 8 4-1 4-6 0-6C12-1 8 3 3 7z", Ink.Gold));
    }
}
