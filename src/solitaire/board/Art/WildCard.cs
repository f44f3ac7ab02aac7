/*
 * Paints the wild card in layers, from the card's edge inwards and then upwards: rims, violet
 * field, rays, corner signs, glints and the star last.
 */
namespace Tavrin.Solitaire.Board.Art;

/// <summary>A gold star among all four suits, on violet from edge to edge.</summary>
internal static class WildCard
{
    public static void Draw(Pen pen)
    {
        var field = CardStock.Inset(9);
        // Each fill covers the middle of the one before, leaving a dark rim 1.5 wide and a gold
        // one from 1.5 to 9.
        pen.Fill(CardStock.Inset(0), 0x9A5A10);
        pen.Fill(CardStock.Inset(1.5f), Ink.Gold);
        pen.Radial(field, 150, 0xFFFFC9E8, 0xFFB45CE8, 0xFF7337C4, 0xFF45208F);
        pen.Inside(field, () => pen.Around(12, () => pen.Fill("M0 0l-21-160h42z", Ink.White.Faded(0.14f))));
        pen.Line(field, Ink.Outline, 2);

        pen.Pip(CardSuit.Spades, -55, -92, 32, 0x9BF0EA);
        pen.Pip(CardSuit.Hearts, 55, -92, 32, 0xFFA9C0);
        pen.Pip(CardSuit.Diamonds, -55, 92, 32, 0xFFA9C0);
        pen.Pip(CardSuit.Clubs, 55, 92, 32, 0x9BF0EA);
        pen.Around(2, () => pen.Twinkle(0, -94, 9, Ink.PaleGold));
        pen.Mirrored(() =>
        {
            pen.Twinkle(42, -48, 11, Ink.White);
            pen.Twinkle(62, 28, 7, Ink.PaleGold);
        });
        // The star's shadow: slightly larger and 7 units lower than the star.
        pen.At(0, 10, 0.7f, 0, () => pen.Fill(Stars.Outline, Ink.Black.Faded(0.25f)));
        pen.At(0, 3, 0.68f, 0, () =>
        {
            pen.Fill(Stars.Outline, Ink.Gold);
            // Shades one half of each point, from the tip to the next notch, repeated every 72
            // degrees.
            pen.Around(5, () => pen.Fill("M0 0V-100L30.6-42.1z", ((Ink)0xD9770B).Faded(0.45f)));
            pen.Line(Stars.Outline, Ink.Outline, 6);
        });
    }
}
