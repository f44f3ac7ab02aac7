/*
 * Paints the picture on a court card from back to front, so the order of calls decides what covers
 * what. Draw chooses the sitter by face, lays down backdrop and rays, runs the sitter's method
 * clipped to the frame, then strokes the frame. The three sitters share the head and eyes, which
 * keep fixed places around one origin, and add their own clothes, hair and headgear. The suit
 * picks the colours once, at construction, and also the sign worn on the chest.
 */
namespace Tavrin.Solitaire.Board.Art;

/// <summary>The framed picture of a jack, queen or king. Each suit is a family with colours of its own.</summary>
internal sealed class Portrait(Pen pen, CardSuit suit)
{
    /// <summary>
    /// Spans x -72 to 72: the flat neck runs from -18 to 18, and the last curve adds 54. The queen
    /// has a narrower dress of her own, from -62 to 62.
    /// </summary>
    private const string Shoulders = "M-72 100C-72 56-52 42-18 34h36c34 8 54 22 54 66z";

    private static readonly string Frame = Pen.Box(new Vector2(158, 182), 9);
    private static readonly Ink Fur = Ink.Blend(0xFFFFFF, 0xEFE4CE);

    /// <summary>
    /// The arguments are positional: cloth, backdrop, hair, skin. Diamonds are the default arm, so
    /// a suit value without an arm of its own would take their colours instead of failing.
    /// </summary>
    private readonly Family _family = suit switch
    {
        CardSuit.Spades => new(Ink.Blend(0x46598C, 0x232C4A), 0xD5E0F0, Ink.Blend(0x55485A, 0x2E2736), 0xFFDDBA),
        CardSuit.Hearts => new(Ink.Blend(0xE24B52, 0xA82030), 0xFFDCD3, Ink.Blend(0xFFD877, 0xE09F35), 0xFFDFC4),
        CardSuit.Clubs => new(Ink.Blend(0x2B7580, 0x173B48), 0xD3EBE1, Ink.Blend(0x6E452C, 0x43281A), 0xDDA477),
        _ => new(Ink.Blend(0xEA6240, 0xB72F2C), 0xFFE7BA, Ink.Blend(0xC26A33, 0x8C401D), 0xF8CDA2),
    };

    public void Draw(CardFace face)
    {
        // The king is the fallback: a face that is neither jack nor queen, even a number card, is
        // drawn as a king.
        Action drawSitter = face switch
        {
            CardFace.Jack => DrawJack,
            CardFace.Queen => DrawQueen,
            _ => DrawKing,
        };
        pen.Fill(Frame, _family.Backdrop);
        pen.Inside(Frame, () =>
        {
            // Each ray is 32 wide at 140 from its tip, about 13 degrees. Fourteen of them stand
            // about 25.7 degrees apart, so rays and gaps come out nearly equal.
            pen.At(0, -10, () => pen.Around(14, () => pen.Fill("M0 0l-16-140h32z", Ink.White.Faded(0.45f))));
            drawSitter();
        });
        // Stroked after the clip has ended, so the line keeps its full width and covers the cut
        // edge of the sitter.
        pen.Line(Frame, Ink.OldGold, 2.5f);
    }

    private void DrawKing()
    {
        pen.Outlined(Shoulders, _family.Cloth);
        pen.Outlined("M-20 40h40v60h-40z", Ink.Gold);
        // Paired details are written for the right side only; the mirrored pass supplies the left.
        pen.Mirrored(() =>
        {
            pen.Outlined("M18 26C40 26 58 36 64 52 54 66 36 62 30 72 26 80 26 90 26 100H14z", Fur);
            pen.Fill("M48 42q5 8 0 10-5-2 0-10zM33 48q5 8 0 10-5-2 0-10zM21 72q4 8 0 10-4-2 0-10z", Ink.Outline);
            pen.Outlined("M24-38C40-36 42-18 40-6 50 2 48 22 32 22L20 10z", _family.Hair);
        });
        DrawHead();
        // The beard must follow the head. Its upper edge sags from y -8 at the sides to 8 in the
        // middle, which leaves the face open, and its tip at 62 hides the chin at 26.
        pen.Outlined("M-31-8C-38 26-22 50 0 62 22 50 38 26 31-8 28 4 20 8 0 8S-28 4-31-8z", _family.Hair);
        pen.Outlined("M-8 17h16C7 27-7 27-8 17z", 0xE9837A, 1.6f);
        pen.Mirrored(() =>
        {
            pen.Line("M19 27q-2 11-8 18M5 35v14", Ink.White.Faded(0.3f), 2);
            pen.Outlined("M0 6C10 0 16 12 28 7 25 21 8 22 0 13z", _family.Hair, 1.8f);
            pen.Line("M7-22q8-5 15 0", Ink.Outline, 3.4f);
        });
        DrawEyes();
        pen.Outlined("M-4-3C-10 8 10 8 4-3", _family.Skin, 1.8f);
        DrawKingsCrown();
        pen.Pip(suit, 0, 77, 21);
    }

    private void DrawKingsCrown()
    {
        // The cloth goes under the gold: it rises to about y -72 in the middle and shows in the
        // crown's dips at -55. The band comes after both and hides their lower edges.
        pen.Outlined("M-30-42C-38-82 38-82 30-42z", _family.Cloth);
        pen.Outlined("M-32-36L-43-71-19-55 0-79 19-55 43-71 32-36z", Ink.Gold);
        pen.Outlined("M-35-42Q0-50 35-42v12Q0-38-35-30z", Ink.Gold);
        pen.Outlined(Pen.Circle(0, -80, 5), Fur, 1.8f);
        pen.Pip(CardSuit.Diamonds, 0, -58, 15, _family.Cloth);
        pen.Mirrored(() =>
        {
            pen.Outlined(Pen.Circle(43, -72, 5), Fur, 1.8f);
            pen.Dot(24, -38, 3, _family.Cloth);
            pen.Dot(8, -39.7f, 3, _family.Cloth);
        });
    }

    private void DrawQueen()
    {
        pen.Mirrored(() =>
        {
            pen.Outlined("M16 56L66 40Q76 28 68 20 76 6 64 0 66-14 50-16L16 10z", Fur);
            pen.Line("M40 28l24-7M40 14l20-12", Ink.OldGold, 1.5f);
        });
        // Hair behind the head. The front locks are a separate shape drawn after DrawHead, so the
        // face sits between the two.
        pen.Outlined(
            "M0-54C36-54 44-26 42-2 41 14 54 22 50 38L34 54H-34L-50 38C-54 22-41 14-42-2-44-26-36-54 0-54z", _family.Hair);
        pen.Outlined("M-62 100C-64 60-48 48-22 42h44c26 6 42 18 40 58z", _family.Cloth);
        // The gold reaches y 72.5 and the skin drawn over it only 62, so a golden rim remains
        // along the neckline.
        pen.Outlined("M-38 47Q0 98 38 47L22 42h-44z", Ink.Gold);
        pen.Outlined("M-9 14v16c0 8-8 11-20 14Q0 80 29 44C17 41 9 38 9 30V14z", _family.Skin);
        // Shade below the chin: it spans y 20 to about 30, and the head drawn later covers it down
        // to 26.
        pen.Fill("M-8 20h16v8q-8 5-16 0z", Ink.Outline.Faded(0.18f));
        pen.Mirrored(() =>
        {
            pen.Outlined(Pen.Circle(13, 42, 3) + Pen.Circle(7, 47, 3), Ink.White, 1.2f);
            pen.Line("M45 66q-4 14-2 30", Ink.PaleGold, 2);
        });
        pen.Outlined(Pen.Circle(0, 49, 3.6f), Ink.White, 1.2f);
        DrawHead();
        DrawEyes();
        pen.Mirrored(() =>
        {
            pen.Outlined("M0-38C6-26 20-22 31-4 40-26 30-52 0-50z", _family.Hair);
            pen.Line("M10-42q14 4 19 18", Ink.White.Faded(0.35f), 2.2f);
            pen.Line("M9-12q5-6 11-2l3-2", Ink.Outline, 2);
            pen.Outlined("M31 4q8 12 0 14-8-2 0-14z", Ink.Gold, 1.5f);
        });
        pen.Line("M-2.5 3q2.5 2 5 0", Ink.Outline, 1.6f);
        pen.Fill("M-10 9.5Q-4 8.5 0 10.5 4 8.5 10 9.5C6 20-6 20-10 9.5z", 0xCF3445);
        pen.Line("M-10 9.5Q0 17 10 9.5", 0x7E1A26, 1.1f);
        DrawTiara();
        // Moves the origin to the chest, because DrawBrooch draws around 0, 0.
        pen.At(0, 76, DrawBrooch);
    }

    private void DrawTiara()
    {
        pen.Outlined(
            "M-27-43L-36-66Q-25-58-20-58L-17-72Q-12-63-8-63L0-79 8-63Q12-63 17-72L20-58Q25-58 36-66L27-43Q0-54-27-43z", Ink.Gold);
        pen.Outlined(Pen.Circle(0, -80, 4.5f), Fur, 1.6f);
        pen.Mirrored(() => pen.Outlined(Pen.Circle(18, -74, 3.5f) + Pen.Circle(37, -68, 3.5f), Fur, 1.6f));
        pen.Pip(CardSuit.Diamonds, 0, -59, 14, _family.Cloth);
    }

    private void DrawJack()
    {
        pen.Outlined(Shoulders, _family.Cloth);
        pen.Mirrored(() =>
        {
            pen.Outlined("M42 100C38 76 38 56 44 44 64 46 76 66 74 100z", Ink.Gold);
            pen.Line("M50 52q6 22 3 44M60 56q8 18 5 40", _family.Cloth, 4);
            pen.Outlined("M22-38C42-34 40-10 43 6 45 18 34 24 20 20z", _family.Hair);
        });
        pen.Outlined("M-11 14v22L0 50l11-14V14z", _family.Skin);
        pen.Mirrored(() => pen.Outlined("M0 42L13 27l21 11-15 20z", Fur));
        pen.Line("M0 44v20", Ink.PaleGold, 2.5f);
        DrawHead();
        DrawEyes();
        pen.Mirrored(() => pen.Line("M8-19q6-4 13-1", Ink.Outline, 2.2f));
        pen.Line("M0-3l3 7h-5", Ink.Outline, 1.6f);
        pen.Outlined("M-10 10Q0 13 11 9C8 21-7 21-10 10z", Ink.White, 1.8f);
        // Hair over the forehead: the path runs across the top of the head and returns along the
        // fringe, leaving the face below uncovered.
        pen.Outlined(
            "M-31-8C-38-30-26-44 0-44S38-30 31-8C28-18 25-24 20-29 10-24-4-23-14-26L-12-31C-22-27-28-18-31-8z", _family.Hair);
        // The cap is drawn upright and tilted here by -8 degrees as a whole, so its parts stay
        // aligned with each other.
        pen.At(0, -2, 1, -8, DrawCap);
        pen.At(0, 74, DrawBrooch);
    }

    private void DrawCap()
    {
        pen.Outlined("M-32-38C-60-46-46-72-4-73 36-74 54-50 32-38z", _family.Cloth);
        pen.Line("M-36-56q8-10 26-11", Ink.White.Faded(0.35f), 3);
        pen.Outlined("M24-42C20-66 46-82 76-70L66-65l6 4C66-54 60-52 54-53l2 5C46-42 34-46 24-42z", Fur);
        pen.Line("M26-44Q38-66 62-69", Ink.OldGold, 1.6f);
        pen.Outlined("M-35-42Q0-52 35-42v11Q0-41-35-31z", Ink.Gold);
        pen.Outlined(Pen.Circle(24, -39, 6.5f), _family.Cloth, 1.8f);
    }

    private void DrawHead()
    {
        // Opaque skin from y -44 to 26: call this before eyes, mouth and front hair, or it paints
        // over them.
        pen.Outlined("M0-44C20-44 30-32 30-12 30 10 16 26 0 26S-30 10-30-12C-30-32-20-44 0-44z", _family.Skin);
        pen.Mirrored(() => pen.Dot(19, 2, 6, ((Ink)0xF0645A).Faded(0.3f)));
    }

    private void DrawEyes()
    {
        // A loop rather than a mirrored pass, so the glint sits one unit left of centre in both
        // eyes, at x -14.5 and 12.5. Mirroring would turn one glint the other way.
        foreach (var x in (float[])[-13.5f, 13.5f])
        {
            pen.At(x, -10, () => pen.Fill("M0-5c5 0 5 10 0 10s-5-10 0-10z", 0x2E1A12));
            pen.Dot(x - 1, -12, 1.4f, Ink.White);
        }
    }

    private void DrawBrooch()
    {
        pen.Outlined(Pen.Circle(0, 0, 13), Ink.Ivory, 1.8f);
        // Without an ink the pip takes the suit's own colour, which stands out from the ivory
        // disc.
        pen.Pip(suit, 0, 0, 17);
    }

    private sealed record Family(Ink Cloth, Ink Backdrop, Ink Hair, Ink Skin);
}
