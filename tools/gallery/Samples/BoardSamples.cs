using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.Rules.Variants.Spider;

namespace Tavrin.Gallery.Samples;

internal static class BoardSamples
{
    private const string FullRun = "K♠ Q♥ J♠ T♥ 9♠ 8♥ 7♠ 6♥ 5♠ 4♥ 3♠ 2♥ A♠";

    private static readonly GameOptions TwoSuits = new() { SpiderSuits = SpiderSuitsType.TwoSuits };

    /// <summary>One layout of every shape of the main line, from the level bank that the game ships.</summary>
    private static readonly Lazy<List<LayoutData>> Line =
        new(() => Task.Run(ShippedLine.ReadShapesAsync).GetAwaiter().GetResult());

    /// <summary>The first level's layout, as a new player is dealt it.</summary>
    public static void TriPeaksDealt(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Tripeaks).Deal(layout: Line.Value[0]);

    public static void TriPeaksMidGame(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Tripeaks).Deal(layout: Largest()).PlayAtRandom(18);
        rig.Host.Click("Hint");
        rig.Host.Advance(0.35);
    }

    /// <summary>The moment the clock's half-minute penalty takes points, and the HUD says so.</summary>
    public static void TriPeaksClockPenalty(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Tripeaks).Deal(layout: Largest()).PlayAtRandom(8);
        rig.Host.StepUntil(() => rig.Game.Time.TotalSeconds >= 30);
        rig.Host.Advance(Theme.OpenTime);
    }

    public static void TriPeaksStackUsedUp(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Tripeaks) { BannerUiEnabled = true };
        rig.TriPeaksSettings.EndLevelButtonEnabled = true;
        rig.Deal(layout: Line.Value[0]);
        while (rig.Game.Decks.Pack.HasCards)
        {
            rig.TapPack();
        }

        rig.Settle();
    }

    /// <summary>The line's lowest layout, which stands its hand beside it in a landscape window.</summary>
    public static void TriPeaksLowLayout(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Tripeaks) { BannerUiEnabled = true }
            .Deal(layout: Line.Value.MinBy(layout => layout.GetSize().Y));

    /// <summary>
    /// The line's tallest layout, over the banner: in a landscape window its height binds the cards, so the HUD and the toolbar
    /// stand beside the table.
    /// </summary>
    public static void TriPeaksTallLayout(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Tripeaks) { BannerUiEnabled = true }
            .Deal(layout: Line.Value.MaxBy(layout => layout.GetSize().Y));

    /// <summary>
    /// The line's widest layout, over the banner: in a landscape window the hand stands upright beside it, its stack fanning
    /// upwards, so that the layout keeps the window's width.
    /// </summary>
    public static void TriPeaksWideLayout(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Tripeaks) { BannerUiEnabled = true }.Deal(layout: Widest());

    /// <summary>The wide layout with its stack used up, so that "End level" shows in the upright hand.</summary>
    public static void TriPeaksWideLayoutStackUsedUp(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Tripeaks) { BannerUiEnabled = true };
        rig.TriPeaksSettings.EndLevelButtonEnabled = true;
        rig.Deal(layout: Widest());
        while (rig.Game.Decks.Pack.HasCards)
        {
            rig.TapPack();
        }

        rig.Settle();
    }

    public static void PyramidDealt(ScreenHost screen) => new BoardRig(screen, SolitaireType.Pyramid).Deal();

    /// <summary>Over the banner, with the bars beside the table where that gives the pyramid the window's height.</summary>
    public static void PyramidOverBanner(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Pyramid) { BannerUiEnabled = true }.Deal().PlayAtRandom(4);

    public static void PyramidMidGame(ScreenHost screen) => new BoardRig(screen, SolitaireType.Pyramid).Deal().PlayAtRandom(16);

    public static void KlondikeDealt(ScreenHost screen) => new BoardRig(screen, SolitaireType.Klondike).Deal();

    public static void KlondikeMidGame(ScreenHost screen) => new BoardRig(screen, SolitaireType.Klondike).Deal().PlayAtRandom(40);

    public static void KlondikeLongestColumn(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Klondike) { BannerUiEnabled = true }
            .Deal(arrange: game =>
                game.SetColumns(game.Decks.Pack, "K♦", "", "#7♦ 4♣", $"#2♣ #3♣ #5♣ #6♣ #7♣ #8♣ {FullRun}"));

    public static void KlondikeAutoComplete(ScreenHost screen) => new BoardRig(screen, SolitaireType.Klondike)
        .Deal(arrange: game => game.SetColumns(null, "K♠ Q♥ J♠", "K♥ Q♠", "K♣ Q♦", "K♦ Q♣ J♦"));

    public static void FreeCellDealt(ScreenHost screen) => new BoardRig(screen, SolitaireType.Freecell).Deal();

    public static void FreeCellMidGame(ScreenHost screen) => new BoardRig(screen, SolitaireType.Freecell).Deal().PlayAtRandom(25);

    public static void FreeCellLongestColumn(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Freecell) { BannerUiEnabled = true }
            .Deal(arrange: game => game.SetColumns(
                null,
                $"K♣ Q♣ J♣ T♣ 9♣ 8♣ {FullRun}",
                "K♥ Q♠ J♥ T♠ 9♥ 8♠ 7♥ 6♠ 5♥ 4♠ 3♥ 2♠"));

    public static void SpiderDealt(ScreenHost screen) => new BoardRig(screen, SolitaireType.Spider).Deal(options: TwoSuits);

    public static void SpiderMidGame(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Spider).Deal(options: TwoSuits).PlayAtRandom(25);

    /// <summary>A column of 25 cards, the deal's five backs under twenty faces.</summary>
    public static void SpiderLongestColumn(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Spider) { BannerUiEnabled = true }.Deal(options: TwoSuits, arrange: game =>
        {
            for (var card = 0; card < 19; card++)
            {
                game.Decks.BottomDecks[2].PushCardFaceUp(game.Decks.Pack.PopCard());
            }
        });

    /// <summary>A column of 25 faces.</summary>
    public static void SpiderLongestRun(ScreenHost screen) =>
        new BoardRig(screen, SolitaireType.Spider) { BannerUiEnabled = true }.Deal(options: TwoSuits, arrange: game =>
        {
            var column = game.Decks.BottomDecks[2];
            while (column.HasCards)
            {
                var card = column.PopCard();
                card.Facing = CardFacing.FaceDown;
                game.Decks.Pack.PushCard(card);
            }

            for (var card = 0; card < 25; card++)
            {
                column.PushCardFaceUp(game.Decks.Pack.PopCard());
            }
        });

    public static void SpiderDealing(ScreenHost screen)
    {
        new BoardRig(screen, SolitaireType.Spider).Deal(options: TwoSuits).TapPack();
        screen.Host.Advance(0.3);
    }

    public static void Dragging(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Klondike).Deal().PlayAtRandom(40);
        var grip = BoardRig.GripOf(rig.Game.Decks.BottomDecks[0].Cards.First(rig.Game.IsCardDraggable));
        screen.Host.MovePointer(grip);
        screen.Host.Stage.Input.PressPointer();
        for (var step = 1; step <= 30; step++)
        {
            screen.Host.MovePointer(grip + step * new Vector2(18, -10));
        }
    }

    public static void Won(ScreenHost screen)
    {
        var rig = new BoardRig(screen, SolitaireType.Klondike).Deal(arrange: game => game.SetColumns(null, "K♠"));
        rig.Tap(rig.Game.Card("K♠"));
        screen.Host.Advance(1.1);
    }

    public static void Looks(ScreenHost screen)
    {
        new BoardRig(screen, SolitaireType.Klondike).Deal();
        screen.Click("Looks");
        screen.Click("midnight");
        screen.Click("claret");
    }

    private static LayoutData Widest() => Line.Value.MaxBy(layout => layout.GetSize().X)!;

    /// <summary>The layout with the most cards, which a few moves at random cannot clear.</summary>
    private static LayoutData Largest() => Line.Value.MaxBy(layout => layout.Count)!;
}
