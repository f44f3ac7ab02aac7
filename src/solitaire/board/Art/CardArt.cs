using SkiaSharp;

namespace Tavrin.Solitaire.Board.Art;

/// <summary>The deck's pictures. They are shared by every table, drawn when first shown, and never disposed.</summary>
public static class CardArt
{
    /// <summary>How far <see cref="Shadow"/> reaches beyond a card of the native size on each side.</summary>
    public const float ShadowMargin = 20;

    private const int RanksInSuit = 13;

    public static Vector2 Size { get; } = new(180, 254);

    /// <summary>The backs to choose from, the default first.</summary>
    public static IReadOnlyList<Sprite> Backs { get; } = [CardBacks.Ruby(), CardBacks.Ocean(), CardBacks.Midnight()];

    public static Sprite Wild { get; } = Pen.Sprite("wild", Size, WildCard.Draw);

    /// <summary>Solid black under the card: give it the opacity that the card's height calls for.</summary>
    public static Sprite Shadow { get; } = Pen.Sprite(
        "shadow", Size + new Vector2(2 * ShadowMargin), pen => pen.Blurred(CardStock.Inset(0), Ink.Black, ShadowMargin / 3));

    /// <summary>White, so that particles can tint it.</summary>
    public static Sprite Sparkle { get; } = Pen.Sprite("sparkle", new Vector2(64), pen =>
    {
        pen.Radial(Pen.Circle(0, 0, 26), 26, SKColors.White, SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0));
        pen.Twinkle(0, 0, 32, Ink.White);
    });

    private static Sprite[][] Faces { get; } = [.. Enum.GetValues<CardSuit>().Select(suit => FacesOf(suit, false))];

    private static Sprite[][] CompactFaces { get; } = [.. Enum.GetValues<CardSuit>().Select(suit => FacesOf(suit, true))];

    /// <param name="isCompact">With the compact index that a card shows in a tight fan.</param>
    public static Sprite Face(CardFace face, CardSuit suit, bool isCompact = false) =>
        (isCompact ? CompactFaces : Faces)[(int)suit][face - CardFace.Ace];

    private static Sprite[] FacesOf(CardSuit suit, bool isCompact) =>
    [
        .. Enumerable.Range(1, RanksInSuit).Select(rank => CardStock.Printed(
            $"{suit.GetSuitTextureName()}{rank}{(isCompact ? "-compact" : "")}",
            pen => CardFaces.Draw(pen, (CardFace)rank, suit, isCompact))),
    ];
}
