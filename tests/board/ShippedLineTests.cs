/*
 * Deals each shape in turn on one TriPeaks board, measures its cards in the window and reports the
 * ones shown too small. The Shapes fixture reads the layouts once, before the first case runs, and
 * both window sizes share them.
 */
namespace Tavrin.Solitaire.Board.Tests;

/// <summary>Every shape of the shipped main line, dealt on the real table in the common wide windows.</summary>
public sealed class ShippedLineTests(ShippedLineTests.Shapes line) : BoardTest, IClassFixture<ShippedLineTests.Shapes>
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    public void Every_shape_of_the_line_shows_large_cards_across_a_wide_window(int width, int height)
    {
        // An empty list would skip the loop and pass unnoticed.
        Assert.NotEmpty(line.Layouts);
        // Failures are gathered, so one run names all the small shapes.
        List<string> small = [];
        Open(SolitaireType.Tripeaks);
        Rig.BannerUiEnabled = true;
        foreach (var layout in line.Layouts)
        {
            Rig.Deal(layout: layout);
            Host.Stage.Resize(width, height);
            Host.Step();
            Rig.Settle();

            // A tilted card's bounds are wider than the card, and the hand's cards stand upright.
            var cards = Game.Cards.Select(card => card.GetView().SceneObject.WorldBounds).ToList();
            var pixels = cards.Min(card => card.Size.X) * Host.Stage.Viewport.PixelsPerUnit;
            var span = (cards.Max(card => card.Max.X) - cards.Min(card => card.Min.X)) / Host.Stage.Viewport.VisibleSize.X;
            // The limit scales with window height: 150 px at 1080, about 107 px at 768.
            if (pixels < 150 * height / 1080f || span < 0.75f)
            {
                small.Add($"{layout.Id}: {pixels:0.0} px, {span:P0}");
            }
        }

        Assert.True(small.Count == 0, $"{small.Count} shapes are shown small:\n{string.Join('\n', small)}");
    }

    public sealed class Shapes : IAsyncLifetime
    {
        public List<LayoutData> Layouts { get; private set; } = [];

        public async Task InitializeAsync() => Layouts = await ShippedLine.ReadShapesAsync();

        public Task DisposeAsync() => Task.CompletedTask;
    }
}
