using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>
/// Stands the HUD and the toolbar above and below the table, or, where that gives the cards more room, upright one above the
/// other in a column at the window's left edge, so that a table whose height binds its cards has the whole height of the
/// window.
/// </summary>
/// <remarks>
/// It lies on the object that keeps clear of the banner, and places the bars again whenever that object's room changes or the
/// table takes a new game. The corners that the board keeps for an audio ad's icon and the messages' badge go with the bars.
/// </remarks>
internal sealed class BarsPlacement : Component
{
    /// <summary>Between a bar and the window's edge, and between a bar and the table.</summary>
    public const float Margin = 24;

    /// <summary>The HUD with its margins above the table, and the toolbar with its margins below it.</summary>
    private static readonly Padding Between = new(
        Margin, HudView.Height + 2.5f * Margin, Margin, BottomPanelView.Height + 2 * Margin);

    /// <summary>The column of the upright bars with its margins, left of the table, as wide as the upright HUD.</summary>
    private static readonly Padding Beside = new(2 * Margin + HudView.UprightSize.X, Margin, Margin, Margin);

    /// <summary>The bars stand beside the table only in a window wide enough to keep their column clear of every popup.</summary>
    private static readonly float LeastWidthBeside = 2 * (Margin + HudView.UprightSize.X + SafeArea.PopupReach);

    private readonly HudView _hud;
    private readonly BottomPanelView _toolbar;
    private readonly Table _table;
    private readonly SceneObject _badge;

    /// <param name="badge">The corner of the messages' badge, at the top right, or at the top of the column.</param>
    public BarsPlacement(HudView hud, BottomPanelView toolbar, Table table, SceneObject badge)
    {
        (_hud, _toolbar, _table, _badge) = (hud, toolbar, table, badge);
        table.Setting += Place;
    }

    /// <summary>Whether the bars stand beside the table.</summary>
    public bool AreBeside { get; private set; }

    protected override void OnSceneCreate() => Place();

    protected override void OnRectResized() => Place();

    private void Place()
    {
        var room = SceneObject.Size;
        AreBeside = room.X >= LeastWidthBeside && _table.GrowsWithBarsBeside(Inside(room, Between), Inside(room, Beside));
        _hud.Stand(AreBeside);
        _toolbar.Stand(AreBeside);
        if (AreBeside)
        {
            // The corners' row, then the HUD, and the toolbar at the foot of the column; the column is as wide as the HUD.
            var column = HudView.UprightSize.X;
            _badge.Pinned(Anchor.TopLeft, Margin + column - _badge.Size.X, -Margin);
            _hud.SceneObject.Pinned(Anchor.TopLeft, Margin, -(2 * Margin + HudView.Height));
            _toolbar.SceneObject.Pinned(Anchor.BottomLeft, Margin + (column - BottomPanelView.Height) / 2, Margin);
        }
        else
        {
            _badge.Pinned(Anchor.TopRight, -Margin, -Margin);
            _hud.SceneObject.Pinned(Anchor.Top, y: -Margin);
            _toolbar.SceneObject.Pinned(Anchor.Bottom, y: Margin);
        }

        // A crowded table may come up to half a margin below the HUD, and down to a margin and a half above the toolbar.
        _table.Spare = AreBeside ? (0, 0) : (Margin, Margin / 2);
        _table.SceneObject.Stretched(AreBeside ? Beside : Between);
    }

    private static Vector2 Inside(Vector2 room, Padding margins) =>
        room - new Vector2(margins.Left + margins.Right, margins.Top + margins.Bottom);
}
