/*
 * Fills the window with sheets of the game's pictures for looking over. A sheet is a backdrop, a
 * column count, a cell size and a sequence of sprites, which ShowSheet turns into one scene with a
 * grid over the backdrop. The sprites come from named art, picked by folder prefix or from a fixed
 * list, and from the card art, which Deck enumerates by face and suit.
 */
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Gallery.Samples;

internal static class ArtSamples
{
    private static readonly Sprite[] Markers =
        [PileArt.Empty, PileArt.Foundation, PileArt.FreeCell, PileArt.PackRotate, PileArt.PackNone];

    private static readonly string[] PropNames = ["lamp", "tea", "hand", "deck"];

    public static void Icons(ScreenHost screen) => ShowSheet(screen, TableArt.All[1], 7, new Vector2(120), Pictures("icons/"));

    public static void Rewards(ScreenHost screen) =>
        ShowSheet(screen, TableArt.All[2], 4, new Vector2(230), Pictures("skus/").Concat(Pictures("games/")));

    /// <summary>
    /// Suits vary fastest: all suits of one face come before the next face, then the backs, the
    /// wild card and the pile markers.
    /// </summary>
    public static void Deck(ScreenHost screen) => ShowSheet(screen, TableArt.All[0], 8, CardArt.Size * 0.6f,
    [
        .. Enum.GetValues<CardFace>().SelectMany(face => Enum.GetValues<CardSuit>().Select(suit => CardArt.Face(face, suit))),
        .. CardArt.Backs,
        CardArt.Wild,
        .. Markers,
    ]);

    public static void Brand(ScreenHost screen) =>
        ShowSheet(screen, Art.Get("brand/lobby"), 3, new Vector2(440, 420), [Art.Get("brand/logo"), AppIcon.Picture, .. Props]);

    private static IEnumerable<Sprite> Props => PropNames.Select(name => Art.Get($"brand/{name}"));

    /// <summary>
    /// The ordinal match is case-sensitive, and the trailing slash in the folder keeps a name such
    /// as "iconset/a" out of "icons/".
    /// </summary>
    private static IEnumerable<Sprite> Pictures(string folder) =>
        Art.Names.Where(name => name.StartsWith(folder, StringComparison.Ordinal)).Select(Art.Get);

    private static void ShowSheet(ScreenHost screen, Sprite backdrop, int columns, Vector2 cell, IEnumerable<Sprite> pictures) =>
        screen.Show(new SceneObject("Sheet")
            .With(new FillWindow())
            .With(new Image { Sprite = backdrop, Fit = ImageFit.Cover })
            .WithChildren(
                Grid.Of(columns, cell, pictures.Select(picture => Image.Icon(picture).SceneObject)).With(new FitToWindow())));
}
