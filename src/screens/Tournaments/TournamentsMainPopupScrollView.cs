using Tavrin.Solitaire.UI.Scrolling;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The ladder as a pooled list, with the player's own row kept in sight.</summary>
public sealed class TournamentsMainPopupScrollView : Component
{
    private readonly PooledVerticalScroller _scroller = new() { Spacing = 6, Padding = new Padding(0, 8) };
    private StickyItemControllerView _stickyItemView = null!;
    private Action<int, TournamentMemberRowView>? _updateItemAction;
    private int _userIndex;

    public StickyItemControllerView Sticky => _stickyItemView;

    public static SceneObject Create(float width, float height)
    {
        var view = new TournamentsMainPopupScrollView();
        var list = view._scroller.InScrollView().Sized(width, height);
        var top = new SceneObject("StickyTop").Sized(width, TournamentMemberRowView.Height).Pinned(Anchor.Top);
        var bottom = new SceneObject("StickyBottom").Sized(width, TournamentMemberRowView.Height).Pinned(Anchor.Bottom);
        view._stickyItemView = StickyItemControllerView.Create(view._scroller, top, bottom, TournamentMemberRowView.Template());
        return new SceneObject("Ladder").Sized(width, height)
            .With(new Mask { CornerRadius = Theme.TileRadius })
            .WithChildren(list, top, bottom, view._stickyItemView.SceneObject)
            .With(view);
    }

    public void UpdateData(int totalCount, int userIndex, Action<int, TournamentMemberRowView> updateItemAction)
    {
        (_userIndex, _updateItemAction) = (userIndex, updateItemAction);
        _scroller.Clear();
        _scroller.Generate(TournamentMemberRowView.Template, totalCount, UpdateItemView);
        _stickyItemView.SetToEnabled(userIndex, UpdateItemView);
    }

    /// <summary>Draws the rows on screen again, the pinned copy of the player's row included.</summary>
    public void RefreshVisibleRows()
    {
        _scroller.RefreshCurrentCells();
        _stickyItemView.SetToEnabled(_userIndex, UpdateItemView);

        // The pinned copy is drawn only when its place changes; a new name or avatar must show in it at once.
        _stickyItemView.Refresh();
    }

    private void UpdateItemView(int index, SceneObject cell) => _updateItemAction?.Invoke(index, cell.Get<TournamentMemberRowView>());
}
