namespace Tavrin.Solitaire.Board.Art;

/// <summary>What marks the place of an empty pile: a card-sized hollow that suits every table.</summary>
public static class PileArt
{
    private static readonly Ink Chalk = ((Ink)0xFFF6E3).Faded(0.36f);

    public static Sprite Empty { get; } = Marker("empty", _ => { });

    public static Sprite Foundation { get; } =
        Marker("foundation", pen => pen.At(-33, -40, 2.2f, 0, () => pen.Rank(CardFace.Ace, Chalk)));

    public static Sprite FreeCell { get; } = Marker("free_cell", pen =>
    {
        pen.Line("M0-54L44 0 0 54-44 0z", Chalk, 7);
        pen.Pip(CardSuit.Diamonds, 0, 0, 44, Chalk);
    });

    /// <summary>The pack can be turned over for another round.</summary>
    public static Sprite PackRotate { get; } = Marker("pack_deck_rotate", pen =>
        pen.Fill("M47 17A50 50 0 1 1 31-39L43-53 50-6 4-12 19-26A32 32 0 1 0 30 11 9 9 0 0 1 47 17z", Chalk.Faded(0.7f)));

    /// <summary>The pack is spent.</summary>
    public static Sprite PackNone { get; } =
        Marker("pack_deck_none", pen => pen.Line("M-30-30L30 30M30-30L-30 30", Chalk, 17));

    private static Sprite Marker(string name, Action<Pen> drawSign) => Pen.Sprite(name, CardArt.Size, pen =>
    {
        var hollow = CardStock.Inset(4);
        pen.Fill(hollow, new Ink(Ink.Black.Faded(0.26f).Top, Ink.Black.Faded(0.12f).Top));
        pen.Line(hollow, Chalk, 4);
        drawSign(pen);
    });
}
