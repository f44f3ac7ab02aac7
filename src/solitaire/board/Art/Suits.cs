/*
 * Holds the suit signs as path text and draws them at any size through Pip, which scales the sign
 * around its centre.
 */
namespace Tavrin.Solitaire.Board.Art;

/// <summary>The four suit signs, each 100 units high around the origin.</summary>
internal static class Suits
{
    /// <summary>
    /// Continues a path that has reached 5, 22 and leaves it at -5, 22, so both spades and clubs
    /// must arrive at that point first.
    /// </summary>
    private const string Stem = "C6 34 10 42 18 49H-18C-10 42-6 34-5 22";

    extension(CardSuit suit)
    {
        public string Sign => suit switch
        {
            CardSuit.Spades => $"M0-50C14-30 46-14 46 11 46 25 36 33 25 33 16 33 9 29 5 22{Stem}"
                + "C-9 29-16 33-25 33-36 33-46 25-46 11-46-14-14-30 0-50z",
            CardSuit.Hearts =>
                "M0 47C-14 28-48 8-48-19-48-35-37-45-24-45-12-45-3-37 0-26 3-37 12-45 24-45 37-45 48-35 48-19 48 8 14 28 0 47z",
            CardSuit.Clubs => $"M-12-7A23 23 0 1 1 12-7 23 23 0 1 1 5 22{Stem}A23 23 0 1 1-12-7z",
            _ => "M0-51Q18-23 42 0 18 23 0 51-18 23-42 0-18-23 0-51z",
        };

        public Ink Ink => suit.GetColor() == CardSuitColor.Red ? 0xC62F3Bu : 0x1F2430u;
    }

    /// <summary>
    /// Signs are 100 units high, so a height of 32 gives a scale of 0.32.
    /// </summary>
    public static void Pip(this Pen pen, CardSuit suit, float x, float y, float height, Ink? ink = null, float degrees = 0) =>
        pen.At(x, y, height / 100, degrees, () => pen.Fill(suit.Sign, ink ?? suit.Ink));
}
