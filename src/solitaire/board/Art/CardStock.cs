namespace Tavrin.Solitaire.Board.Art;

/// <summary>The blank card on which faces and backs are printed.</summary>
internal static class CardStock
{
    private const float CornerRadius = 16;

    /// <summary>The card's outline, drawn in by some units all round.</summary>
    public static string Inset(float units) => Pen.Box(CardArt.Size - new Vector2(2 * units), Math.Max(CornerRadius - units, 5));

    public static Sprite Printed(string name, Action<Pen> print) => Pen.Sprite(name, CardArt.Size, pen =>
    {
        // The darker rim keeps the cards of a fan apart.
        pen.Fill(Inset(0), Ink.Blend(0xA79D88, 0x8C816B));
        pen.Fill(Inset(1.5f), Ink.Blend(0xFFFDF6, 0xFAF3E1));
        print(pen);
    });
}
