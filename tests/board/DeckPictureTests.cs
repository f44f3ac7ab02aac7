/*
 * Tells pictures apart by drawing each sprite into a small bitmap through Pixels and comparing the
 * bytes as text, so a single differing byte makes two pictures distinct.
 */
using SkiaSharp;

namespace Tavrin.Solitaire.Board.Tests;

public sealed class DeckPictureTests
{
    [Fact]
    public void Every_card_can_be_told_from_the_others_by_the_strip_that_a_tight_fan_shows()
    {
        var faces = Enum.GetValues<CardSuit>()
            .SelectMany(suit => Enum.GetValues<CardFace>().Select(face => CardArt.Face(face, suit)));
        Sprite[] cards = [.. faces, .. CardArt.Backs, CardArt.Wild];

        Assert.Equal(56, cards.Select(card => Pixels(card, visible: 0.22f)).Distinct().Count());
    }

    [Fact]
    public void Every_marker_table_and_effect_paints_a_picture_of_its_own()
    {
        // The last sprite paints nothing, so a picture that comes out blank duplicates it and
        // fails the test.
        Sprite[] pictures =
        [
            PileArt.Empty, PileArt.Foundation, PileArt.FreeCell, PileArt.PackRotate, PileArt.PackNone,
            CardArt.Shadow, CardArt.Sparkle, AppIcon.Picture, .. TableArt.All, new Sprite(CardArt.Size, _ => { }),
        ];

        Assert.Distinct(pictures.Select(picture => Pixels(picture, visible: 1)));
    }

    private static string Pixels(Sprite sprite, float visible)
    {
        var smallCard = SKRect.Create(50, 70);
        // The card is drawn at full height and the bitmap cuts it off: 0.22 of 70 gives 15.4,
        // truncated to the top 15 rows.
        using var bitmap = new SKBitmap((int)smallCard.Width, (int)(smallCard.Height * visible));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        sprite.DrawInto(canvas, smallCard);
        return Convert.ToBase64String(bitmap.Bytes);
    }
}
