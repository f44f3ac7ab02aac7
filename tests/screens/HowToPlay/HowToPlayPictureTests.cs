/*
 * Renders each rules page of Klondike and FreeCell into a small bitmap and compares the raw bytes,
 * so that a picture shared by the two games is found even when its pages differ in name or
 * position.
 */
using SkiaSharp;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Screens.HowToPlay;

namespace Tavrin.Solitaire.Screens.Tests.HowToPlay;

public sealed class HowToPlayPictureTests
{
    [Fact]
    public void Klondike_and_freecell_show_pictures_of_their_own_on_every_page()
    {
        var klondike = HowToPlayDataContainer.GetPages(SolitaireType.Klondike).Select(Pixels).ToList();
        var freeCell = HowToPlayDataContainer.GetPages(SolitaireType.Freecell).Select(Pixels).ToList();

        Assert.All(klondike, picture => Assert.DoesNotContain(freeCell, other => other.SequenceEqual(picture)));
    }

    private static byte[] Pixels(HowToPlayData page)
    {
        // A quarter of the size on each side leaves a sixteenth of the pixels to compare.
        using var bitmap = new SKBitmap((int)page.Preview.Size.X / 4, (int)page.Preview.Size.Y / 4);
        using (var canvas = new SKCanvas(bitmap))
        {
            page.Preview.DrawInto(canvas, new SKRect(0, 0, bitmap.Width, bitmap.Height));
        }

        return bitmap.Bytes;
    }
}
