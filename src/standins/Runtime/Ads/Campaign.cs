using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>
/// What a house advert praises: one of the game's classics, in colours of its own. It makes the adverts' shared pieces.
/// </summary>
internal sealed record Campaign(string Game, string NameKey, string SloganKey, Color Light, Color Dark, string Jingle)
{
    private static readonly Campaign[] All =
    [
        new("klondike", "lobby.klondike", "ads.house.klondike", Color.Hex(0x2FA7B3), Color.Hex(0x0B3D4A), "C5 E5 G5 E5 A5 G5 C6"),
        new("spider", "lobby.spider", "ads.house.spider", Color.Hex(0x8560C2), Color.Hex(0x281650), "A4 C5 E5 D5 C5 E5 A5"),
        new("freecell", "lobby.freecell", "ads.house.freecell", Color.Hex(0x3E82D6), Color.Hex(0x102A58), "G4 C5 D5 E5 G5 D5 C5"),
        new("pyramid", "lobby.pyramid", "ads.house.pyramid", Color.Hex(0xE07A45), Color.Hex(0x611E22), "E5 F5 A5 F5 E5 D5 E5"),
    ];

    public static Campaign Of(int adNumber) => All[adNumber % All.Length];

    /// <summary>The anchor as fractions of a rectangle.</summary>
    public static Vector2 ToPoint(AdAnchor anchor) => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);

    /// <summary>Says that this is an ad.</summary>
    public static SceneObject Mark() => Pill.Of(Pill.Text("ads.house.mark"));

    public Image Picture(float size) => Image.Icon($"games/{Game}", size);

    /// <summary>The picture in front of its rays.</summary>
    public SceneObject Showpiece(float size) =>
        new SceneObject("Showpiece").Sized(size, size).WithChildren(Image.Rays(size * 1.75f), Picture(size).Named("Picture"));

    public Label Name(float size) => Label.Outlined(NameKey, size).Colored(Theme.Gold.Light);

    public Label Slogan(float size) => Label.Body(SloganKey).WithFontSize(size).Colored(Theme.Ivory);

    public Shape Backdrop() => new() { Color = Light, Gradient = new Gradient(Dark, IsRadial: true), ReceivesInput = true };

    public Shape Plate(float radius) => new()
    {
        Color = Color.Lerp(Light, Dark, 0.15f),
        Gradient = new Gradient(Dark),
        CornerRadius = radius,
        Stroke = new Stroke(Theme.Gold.Face, 5),
        ReceivesInput = true,
    };
}
