/*
 * Decides from the scroller's visible range whether a pinned copy of the player's row is needed,
 * and at which edge. SetToEnabled subscribes to scrolling and makes the first check; after that
 * each scroll runs UpdateStickyState, which asks GetStickyState and acts only when the answer
 * differs from State. The pinned row is a single object moved between the top and bottom
 * containers, and its content is drawn by the caller's action.
 */
using Tavrin.Solitaire.UI.Scrolling;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Keeps a copy of the player's row at the top or the bottom of the list while the row itself is out of sight.</summary>
public sealed class StickyItemControllerView : Component
{
    private PooledVerticalScroller _scroller = null!;
    private SceneObject _stickyTopContainer = null!;
    private SceneObject _stickyBottomContainer = null!;
    private SceneObject _stickyItem = null!;
    private Action<int, SceneObject>? _updateItemAction;
    private int _userIndex;
    /// <summary>
    /// Guards the subscription, so that enabling again or deactivating twice stays balanced.
    /// </summary>
    private bool _isListening;

    public enum StickyState
    {
        /// <summary>
        /// GetStickyState does not return this value, so the check that follows it is treated as a
        /// change.
        /// </summary>
        Undefined = 0,
        Disabled = 1,
        Top = 2,
        Bottom = 3,
    }

    public StickyState State { get; private set; }

    public SceneObject StickyItem => _stickyItem;

    /// <param name="top">The pinned row's parent at the top edge of the list; <paramref name="bottom"/> at the bottom.</param>
    public static StickyItemControllerView Create(
        PooledVerticalScroller scroller, SceneObject top, SceneObject bottom, SceneObject item)
    {
        var sticky = new SceneObject("StickyRow").Add<StickyItemControllerView>();
        (sticky._scroller, sticky._stickyTopContainer, sticky._stickyBottomContainer, sticky._stickyItem) =
            (scroller, top, bottom, item);
        // Hidden until a check finds that it is needed; the top container is just its first
        // parent.
        item.Active = false;
        top.WithChildren(item.Stretched());
        return sticky;
    }

    public void SetToEnabled(int userIndex, Action<int, SceneObject> updateItemAction)
    {
        // Drops an earlier subscription, so that enabling twice does not handle each scroll twice.
        StopListening();
        _scroller.ScrollView.Scrolled += UpdateStickyState;
        _isListening = true;
        (_userIndex, _updateItemAction) = (userIndex, updateItemAction);
        // Run once by hand, because the list may not scroll before the row is needed; the index
        // and action must be set by then.
        UpdateStickyState();
    }

    public void SetToDisabled()
    {
        _stickyItem.Active = false;
        State = StickyState.Undefined;
    }

    /// <summary>Draws the pinned row again, for a player whose name or avatar has changed.</summary>
    public void Refresh()
    {
        if (State is StickyState.Top or StickyState.Bottom)
        {
            _updateItemAction?.Invoke(_userIndex, _stickyItem);
        }
    }

    public StickyState GetStickyState()
    {
        // A list that fits its viewport shows every row, so no copy is needed.
        if (_scroller.ContentSize <= _scroller.ViewportSize)
        {
            return StickyState.Disabled;
        }

        // With items 3 to 9 in range, user index 9 or more gives Bottom, 3 or less gives Top, and
        // 5 gives Disabled. The bounds themselves count as pinned, and Bottom wins if both match.
        return _userIndex >= _scroller.LastItemIndex ? StickyState.Bottom
            : _userIndex <= _scroller.FirstItemIndex ? StickyState.Top
            : StickyState.Disabled;
    }

    protected override void OnDeactivate() => StopListening();

    private void UpdateStickyState()
    {
        var state = GetStickyState();
        // Scrolling calls this often; the row is moved and redrawn only when its place changes.
        if (state == State)
        {
            return;
        }

        State = state;
        if (state == StickyState.Disabled)
        {
            _stickyItem.Active = false;
            return;
        }

        _stickyItem.SetParent(state == StickyState.Top ? _stickyTopContainer : _stickyBottomContainer);
        // Drawn before it is shown, so that old content does not appear.
        _updateItemAction?.Invoke(_userIndex, _stickyItem);
        _stickyItem.Active = true;
    }

    private void StopListening()
    {
        if (_isListening)
        {
            _scroller.ScrollView.Scrolled -= UpdateStickyState;
            _isListening = false;
        }
    }
}
