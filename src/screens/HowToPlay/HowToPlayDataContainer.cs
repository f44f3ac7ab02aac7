/*
 * Holds the rule pages of five variants as static arrays, each page a drawn picture with the key
 * of its text. Page sets up a Diagram of PreviewSize, lays the felt and lets the page's own lambda
 * place cards and arrows. Foundations and AlternatingColumns draw the pictures that Klondike and
 * FreeCell have in common. The arrays are filled once, when the class is initialized, and GetPages
 * hands out the same array for a variant each time. Positions count from the middle of the
 * picture, with y growing downward.
 */
using Tavrin.Contracts.Levels;

namespace Tavrin.Solitaire.Screens.HowToPlay;

/// <summary>The illustrated rules of every variant.</summary>
internal static class HowToPlayDataContainer
{
    /// <summary>
    /// Must stand above the arrays: static fields are initialized in the order they are written,
    /// and Page reads this one while the arrays are being filled. Below them it would still be
    /// zero. HowToPlayPopupView also works out the height of its book from Y.
    /// </summary>
    public static readonly Vector2 PreviewSize = new(Theme.ContentWidth, 580);

    private static readonly HowToPlayData[] TriPeaks =
    [
        Page("rules.tripeaks.goal", 0.42f, table =>
        {
            // Each string after the position is one row of the peak, from the top down: one, two
            // and three cards. The peaks stand 254 apart.
            table.Peak(-254, -170, "#", "# #", "4♣ 9♥ K♠");
            table.Peak(0, -170, "#", "# #", "2♦ 8♠ J♥");
            table.Peak(254, -170, "#", "# #", "5♣ A♦ 10♠");
            // Run puts the first card at the given x and y and shifts each further card by the
            // last two numbers: these five lie at x = -150, -130, -110, -90 and -70.
            table.Run("# # # # #", -150, 160, 20, 0);
            table.Card("7♥", 70, 160);
        }),
        Page("rules.tripeaks.play", 0.8f, table =>
        {
            table.Run("6♠! J♦ 8♣!", -230, -135, 230, 0);
            table.Card("7♥", 0, 145);
            table.Arrow(-230, 0, -100, 145, -70);
            table.Arrow(230, 0, 100, 145, 70);
        }),
        Page("rules.tripeaks.draw", 0.8f, table =>
        {
            table.Run("2♠ J♦ 4♣", -180, -135, 180, 0);
            table.Run("# # # #!", -250, 145, 30, 0);
            table.Card("7♥", 180, 145);
            table.Arrow(-55, 155, 80, 155);
        }),
        Page("rules.tripeaks.wild", 0.8f, table =>
        {
            table.Run("2♠ J♦ 9♣", -230, -135, 230, 0);
            table.Card("*!", 0, 145);
            table.Arrow(-230, -5, -105, 145, -70);
            table.Arrow(0, -50, 0, 25, 0);
            table.Arrow(230, -5, 105, 145, 70);
        }),
    ];

    /// <summary>Klondike's columns hide their cards under the open ones, and its pictures show it.</summary>
    private static readonly HowToPlayData[] Klondike =
    [
        Page("rules.foundations", 0.8f, table => Foundations(table, "A♠ 2♥ K♣ ace", "# # 3♥!", side: 1)),
        Page("rules.columns", 0.8f, table => AlternatingColumns(table, "# # 7♥!", "# 9♦ 8♣")),
        Page("rules.klondike.king", 0.8f, table =>
        {
            table.Run("# # K♠! Q♦!", -200, -130, 0, 70);
            table.Card(Diagram.Empty, 200, -130);
            table.Arrow(-100, 20, 100, -110, -50);
        }),
        Page("rules.klondike.draw", 0.9f, table =>
        {
            table.Run("# # #!", -260, 0, 10, 0);
            table.Run("4♠ J♥ 9♣", 100, 0, 74, 0);
            table.Arrow(-130, 10, -10, 10);
        }),
    ];

    /// <summary>FreeCell's cards are all open from the deal.</summary>
    private static readonly HowToPlayData[] FreeCell =
    [
        Page("rules.foundations", 0.8f, table => Foundations(table, "cell cell 2♥ A♠", "J♦ 3♥!", side: -1)),
        Page("rules.columns", 0.8f, table => AlternatingColumns(table, "J♣ 4♦ 7♥!", "10♠ 9♦ 8♣")),
        Page("rules.freecell.cells", 0.72f, table =>
        {
            table.Run("5♣ cell cell cell", -255, -160, 170, 0);
            table.Run("A♥ J♠!", 170, 90, 0, 60);
            table.Run("10♦ 3♠", -255, 90, 0, 60);
            table.Arrow(75, 150, -85, -45, -90);
        }),
        Page("rules.freecell.empty", 0.8f, table =>
        {
            table.Run("2♣ Q♦ 6♥!", -200, -130, 0, 70);
            table.Card(Diagram.Empty, 200, -130);
            table.Arrow(-100, 20, 100, -110, -50);
        }),
    ];

    private static readonly HowToPlayData[] Spider =
    [
        Page("rules.spider.goal", 0.62f, table =>
        {
            // Thirteen cards 52 apart reach from -312 to 312, which centres the whole suit.
            table.Run("K♠ Q♠ J♠ 10♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠ A♠", -312, -140, 52, 0);
            table.Run("K♠! _ _ _", -210, 160, 140, 0);
            table.Arrow(-60, -35, -190, 55, -30);
        }),
        Page("rules.spider.build", 0.8f, table =>
        {
            table.Run("# # 8♥!", -200, -130, 0, 60);
            table.Run("# 10♠ 9♠", 200, -130, 0, 70);
            table.Arrow(-100, 20, 105, 70, -60);
        }),
        Page("rules.spider.move", 0.8f, table =>
        {
            table.Run("# J♥ 7♠! 6♠! 5♠!", -200, -145, 0, 70);
            table.Run("# 8♠", 200, -145, 0, 70);
            table.Arrow(-100, 90, 130, 50, -70);
        }),
        Page("rules.spider.deal", 0.62f, table =>
        {
            table.Run("# # # #", -255, -175, 170, 0);
            table.Run("4♠ Q♠ 9♠ 2♠", -255, -140, 170, 0);
            table.Run("# # #!", -24, 175, 24, 0);
            // The columns above stand at x = -255, -85, 85 and 255, and each has an arrow that
            // ends near it. Moving the columns means moving these ends as well.
            table.Arrow(-105, 160, -255, -35, -60);
            table.Arrow(-30, 70, -80, -35, -10);
            table.Arrow(30, 70, 80, -35, 10);
            table.Arrow(105, 160, 255, -35, 60);
        }),
    ];

    private static readonly HowToPlayData[] Pyramid =
    [
        Page("rules.pyramid.goal", 0.62f, table =>
            table.Peak(0, -145, "Q♠", "3♦ 7♣", "J♥ 2♠ 10♦", "6♣ A♥ 8♠ K♦", "4♥ 5♠! J♣ 8♦! 2♥")),
        Page("rules.pyramid.pairs", 0.72f, table =>
        {
            foreach (var (pair, x, y) in
                new[] { ("A♥ Q♠", -1, -1), ("2♣ J♦", 1, -1), ("3♦ 10♣", -1, 1), ("6♠ 7♥", 1, 1) })
            {
                // x and y are -1 or 1 and choose a quarter of the picture. The two cards lie 95 to
                // either side of x * 200, with the plus between them: for x = -1 the cards are at
                // -295 and -105 and the plus is at -200.
                table.Run(pair, x * 200 - 95, y * 130, 190, 0);
                table.Plus(x * 200, y * 130);
            }
        }),
        Page("rules.pyramid.king", 0.9f, table =>
        {
            table.Peak(-140, -70, "5♦", "9♣ K♥!");
            table.Arrow(80, 40, 290, -60, -60);
        }),
        Page("rules.pyramid.draw", 0.8f, table =>
        {
            table.Run("9♠! Q♦ 2♣", -180, -135, 180, 0);
            table.Run("# # #", -220, 145, 10, 0);
            table.Card("4♥!", 150, 145);
            table.Arrow(-100, 155, 45, 155);
        }),
    ];

    /// <exception cref="InvalidOperationException">There is no such variant.</exception>
    public static IReadOnlyList<HowToPlayData> GetPages(SolitaireType type) => type switch
    {
        SolitaireType.Tripeaks => TriPeaks,
        SolitaireType.Klondike => Klondike,
        SolitaireType.Freecell => FreeCell,
        SolitaireType.Spider => Spider,
        SolitaireType.Pyramid => Pyramid,
        _ => throw new InvalidOperationException($"How to play data container has not been set for {type}"),
    };

    /// <param name="row">The four piles along the top, with the two of hearts second from the column's side.</param>
    /// <param name="column">Cards from the top of a column down; its last one goes up to the foundation of hearts.</param>
    /// <param name="side">1 where the column stands right of the middle, -1 where it stands left of it.</param>
    private static void Foundations(Diagram table, string row, string column, int side)
    {
        var cards = column.Split(' ').Length;
        // A column that begins with a card's back is packed closer, at 25 a card instead of 60.
        var step = column.StartsWith(Diagram.Back, StringComparison.Ordinal) ? 25 : 60;
        table.Run(row, -270, -135, 180, 0);
        // Starts high enough for the last card to land at y = 145 whatever the length: two cards
        // 60 apart start at 85, three cards 25 apart at 95. The arrow can therefore begin at one
        // fixed height.
        table.Run(column, side * 130, 145 - (cards - 1) * step, 0, step);
        // With side 1 the arrow ends at x = -90, the second pile from the left; with side -1 it
        // ends at 90, the third. The row passed in must have its two of hearts there.
        table.Arrow(side * 25, 150, side * -90, -10, side * -60);
    }

    /// <param name="moved">Three cards from the top of a column down; the last one moves.</param>
    /// <param name="target">Three cards of the column that takes it.</param>
    private static void AlternatingColumns(Diagram table, string moved, string target)
    {
        table.Run(moved, -200, -130, 0, 70);
        table.Run(target, 200, -130, 0, 70);
        // The cards of both columns lie at y = -130, -60 and 10, so the arrow ends at 80, where
        // the target's fourth card would go.
        table.Arrow(-100, 40, 105, 80, -60);
    }

    private static HowToPlayData Page(string textKey, float cardScale, Action<Diagram> draw) => new(
        Diagram.Of(PreviewSize, cardScale, table =>
        {
            // The felt goes down first, so that the cards come on top of it.
            table.Felt(PreviewSize.X, PreviewSize.Y);
            draw(table);
        }),
        textKey);
}
