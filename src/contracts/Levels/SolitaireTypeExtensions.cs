/*
 * Maps a game to its deck size, tutorial key and line of levels, and maps a line back to its game.
 * Klondike, Freecell and Spider have fixed decks, while the card count of Tripeaks and Pyramid
 * depends on a layout, so callers that may meet any game should use GetCardCountLayouted.
 */
namespace Tavrin.Contracts.Levels;

public static class SolitaireTypeExtensions
{
    /// <summary>The size of the deck of a game that is played without a layout.</summary>
    public static int GetCardCount(this SolitaireType solitaireType) => solitaireType switch
    {
        SolitaireType.Klondike or SolitaireType.Freecell => 52,
        SolitaireType.Spider => 104,
        SolitaireType.Tripeaks or SolitaireType.Pyramid => throw new InvalidOperationException("Use layouted method."),
        _ => 0,
    };

    /// <summary>
    /// Reads the layout only for Tripeaks and Pyramid: a Count of 28 and a HandSize of 24 give 52.
    /// The other games ignore it.
    /// </summary>
    public static int GetCardCountLayouted(this SolitaireType solitaireType, ILayoutData layout) =>
        solitaireType is SolitaireType.Tripeaks or SolitaireType.Pyramid
            ? layout.Count + layout.HandSize
            : solitaireType.GetCardCount();

    /// <summary>
    /// Klondike gives "KlondikeFirstPlay". The key follows the member's name, so renaming a game
    /// changes it; an undefined value gives an empty text.
    /// </summary>
    public static string GetHowToPlayTutorialKey(this SolitaireType solitaireType) =>
        Enum.IsDefined(solitaireType) ? $"{solitaireType}FirstPlay" : "";

    /// <summary>
    /// Throws for an undefined game, where GetCardCount answers 0.
    /// </summary>
    public static AppLevelType GetAppLevelType(this SolitaireType solitaireType) => solitaireType switch
    {
        SolitaireType.Klondike => AppLevelType.Klondike,
        SolitaireType.Freecell => AppLevelType.Freecell,
        SolitaireType.Spider => AppLevelType.Spider,
        SolitaireType.Tripeaks => AppLevelType.TriPeaks,
        SolitaireType.Pyramid => AppLevelType.Pyramid,
        _ => throw new ArgumentOutOfRangeException(nameof(solitaireType), solitaireType, null),
    };

    /// <summary>
    /// Undoes GetAppLevelType for the five games; a level type that matches none of them throws.
    /// </summary>
    public static SolitaireType GetSolitaireType(this AppLevelType appLevelType) => appLevelType switch
    {
        AppLevelType.Klondike => SolitaireType.Klondike,
        AppLevelType.Freecell => SolitaireType.Freecell,
        AppLevelType.Spider => SolitaireType.Spider,
        AppLevelType.TriPeaks => SolitaireType.Tripeaks,
        AppLevelType.Pyramid => SolitaireType.Pyramid,
        _ => throw new ArgumentOutOfRangeException(nameof(appLevelType), appLevelType, null),
    };

    /// <summary>
    /// The name used in file names, analytics and logs. Use it instead of <c>ToString</c>, which may give either name of
    /// the main line.
    /// </summary>
    public static string GetName(this AppLevelType appLevelType) =>
        appLevelType == AppLevelType.Main ? nameof(AppLevelType.Main) : appLevelType.ToString();
}
