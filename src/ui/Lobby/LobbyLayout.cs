namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// Lays the lobby out for the window's shape. What belongs to the room keeps its place from the top, as the room does; the games
/// keep theirs from the bottom, and rise into the extra height of a tall window so that the table is not left bare under them.
/// Where the window is too narrow for the slots beside the logo, they hang under it, and the lamp and the tea, which stand
/// beside the window, are put away.
/// </summary>
internal sealed class LobbyLayout(SceneObject games, SceneObject[] sides, SceneObject[] besideWindow) : Component
{
    public static readonly Vector2 LogoSize = new(810, 558);

    public const float LogoTop = 201;

    /// <summary>How far above the bottom the games sit in a window of the reference height.</summary>
    private const float GamesBottom = 190;

    /// <summary>The share of a tall window's extra height that the games rise by; the rest goes to the props
    /// below them.</summary>
    private const float GamesRise = 0.7f;

    private const float SlotsBesideLogoTop = 270;

    private const float SlotsUnderLogoTop = LogoTop + 570;

    /// <summary>The widest button a slot holds: a feature button's caption.</summary>
    private const float SlotWidth = 240;

    /// <summary>How far above the bottom of a window of this height the games' names reach.</summary>
    public static float NamesTop(float height) => GamesLift(height) + LobbyVariantsView.CaptionHeight;

    private static float WidthForSlotsBesideLogo => LogoSize.X + 2 * (SlotWidth + 2 * Theme.SmallGap);

    /// <summary>How far above the bottom of a window of this height the games stand.</summary>
    private static float GamesLift(float height) => GamesBottom + GamesRise * Math.Max(0, height - Viewport.ReferenceSize.Y);

    protected override void OnSceneCreate() => Arrange();

    protected override void OnRectResized() => Arrange();

    private void Arrange()
    {
        var isRoomy = SceneObject.Width >= WidthForSlotsBesideLogo;
        foreach (var side in sides)
        {
            side.AnchoredPosition =
                side.AnchoredPosition with { Y = -(isRoomy ? SlotsBesideLogoTop : SlotsUnderLogoTop) + Theme.SmallGap };
        }

        foreach (var prop in besideWindow)
        {
            prop.Active = isRoomy;
        }

        games.AnchoredPosition = games.AnchoredPosition with { Y = GamesLift(SceneObject.Height) };
    }
}
