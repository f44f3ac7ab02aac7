using SkiaSharp;
using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.UI.Lobby;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class LobbyRoomTests
{
    /// <summary>
    /// The room is far larger than most windows, and only what the window shows of it is rasterised. That part must be all
    /// that shows: the lobby looks as it would with the whole room rasterised, but for the smoothing of a few edges.
    /// </summary>
    [Theory]
    [InlineData(108, 192)]
    [InlineData(192, 108)]
    [InlineData(160, 160)]
    [InlineData(400, 120)]
    public void What_the_window_shows_of_the_room_is_what_is_rasterised(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        host.Root.WithChildren(LobbyRoom.Create());
        // The host keeps one bitmap and paints what changes into it.
        using var cut = host.Render().Copy();
        var image = host.Find("Room")!.Get<Image>();
        Assert.NotNull(image.Shown);

        image.Shown = null;
        var whole = host.Render();
        var differing = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                differing += Differ(cut.GetPixel(x, y), whole.GetPixel(x, y)) ? 1 : 0;
            }
        }

        Assert.InRange(differing, 0, width * height / 100);

        static bool Differ(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) > 8 || Math.Abs(a.Green - b.Green) > 8 || Math.Abs(a.Blue - b.Blue) > 8;
    }
}
