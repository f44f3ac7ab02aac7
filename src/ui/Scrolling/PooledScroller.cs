namespace Tavrin.Solitaire.UI.Scrolling;

/// <summary>
/// The content of a scroll view that is as long as its whole list, but has cells for the visible items only. Cells keep
/// their template's length and span the list. Set <see cref="Padding"/> and <see cref="Spacing"/> before generating.
/// </summary>
public abstract class PooledScroller(Axis axis) : Component
{
    private float _shownViewportSize;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public bool Generated { get; private set; }

    public int TotalCount { get; private set; }

    /// <summary>The first item that has a cell.</summary>
    public int CurrentFirstIndex { get; private set; }

    /// <summary>The last item that has a cell; less than the first when none has.</summary>
    public int CurrentLastIndex { get; private set; } = -1;

    public int FirstItemIndex => TotalCount == 0 ? 0 : Nearest(ItemAt(DistanceIntoList(0)));

    public int LastItemIndex => TotalCount == 0 ? 0 : Nearest(LastItemAt(DistanceIntoList(ViewportSize)));

    public float ViewportSize => ScrollView.SceneObject.Size.Along(axis);

    public float ContentSize => SceneObject.Size.Along(axis);

    public ScrollView ScrollView => field ??= Follow(SceneObject.Parent!.Get<ScrollView>());

    /// <summary>Makes the list's objects: a scroll view with this component on its content. Give the result a size.</summary>
    public SceneObject InScrollView() => ScrollView.Around(new SceneObject("Content").With(this), axis);

    /// <summary>Puts the cells back in their pool, so that another list can be generated.</summary>
    public void Clear()
    {
        if (Generated)
        {
            ShowOnly(0, -1);
            (Generated, TotalCount) = (false, 0);
            SceneObject.SetSize(axis, 0);
        }
    }

    /// <summary>How far an item lies from the first. The index after the last gives the end of the list.</summary>
    public bool TryGetItemPosition(int index, out float position)
    {
        var exists = Generated && index >= 0 && index <= TotalCount;
        position = exists ? PositionOf(index) : 0;
        return exists;
    }

    /// <summary>The scroll view's normalized position for a jump; false when there is no such item or no need to move.</summary>
    public bool TryGetScrollPosition(int index, ScrollingJumpMethod method, out float position)
    {
        position = 0;
        if (index < 0 || index >= TotalCount || ScrollView.MaxOffset <= 0
            || (method == ScrollingJumpMethod.OnScreen && index >= FirstItemIndex && index <= LastItemIndex))
        {
            return false;
        }

        var spareRoom = ViewportSize - (PositionOf(index + 1) - PositionOf(index) - Spacing);
        var roomBefore = method switch
        {
            ScrollingJumpMethod.Center => spareRoom / 2,
            ScrollingJumpMethod.OnScreen when index > LastItemIndex => spareRoom,
            ScrollingJumpMethod.OnScreen or ScrollingJumpMethod.FirstInView => 0,
            _ => throw UnknownMethod(method),
        };
        var share = Math.Clamp((Padding.Begin(axis) + PositionOf(index) - roomBefore) / ScrollView.MaxOffset, 0, 1);
        position = axis == Axis.Vertical ? 1 - share : share;
        return true;
    }

    /// <summary>An index beyond the list means its nearest end.</summary>
    public void JumpTo(int index, ScrollingJumpMethod method) => Jump(index, method, duration: 0, isAnimated: false);

    /// <inheritdoc cref="JumpTo"/>
    public void JumpToAnimated(int index, ScrollingJumpMethod method, float duration) =>
        Jump(index, method, duration, isAnimated: true);

    /// <summary>Moves evenly to a normalized position, in place of an earlier such move.</summary>
    public void AnimateTo(float target, float duration)
    {
        StopRoutines();
        if (duration > 0 && IsActive)
        {
            StartRoutine(Glide(target, duration));
        }
        else
        {
            ScrollView.NormalizedPosition = target;
        }
    }

    /// <summary>Called before the list moves for a jump.</summary>
    private protected virtual void OnJump(int index, float position, ScrollingJumpMethod method, bool isAnimated)
    {
    }

    private protected virtual Exception UnknownMethod(ScrollingJumpMethod method) =>
        new ArgumentOutOfRangeException(nameof(method));

    private protected abstract float PositionOf(int index);

    /// <summary>The item whose cell, or the gap after it, is at a position. The answer may lie outside the list.</summary>
    private protected abstract int ItemAt(float position);

    /// <summary>The last item that shows before a position: by default, the one at it.</summary>
    private protected virtual int LastItemAt(float position) => ItemAt(position);

    private protected abstract SceneObject TakeCell(int index, bool isFirst);

    private protected abstract void ReturnCell(int index, bool isFirst);

    private protected float MeasureCell(Func<SceneObject> template)
    {
        var sample = template();
        sample.RebuildLayout();
        var size = sample.Measure(axis);
        sample.Destroy();
        return size;
    }

    private protected void ShowList(int count)
    {
        (Generated, TotalCount) = (true, count);
        SceneObject.SetSize(axis, PositionOf(count) - Spacing + Padding.Total(axis));

        // The list before this one may have been scrolled further than this one goes.
        ScrollView.Offset = ScrollView.Offset;
        UpdateScroll();
    }

    protected override void OnLateFrame()
    {
        if (ViewportSize != _shownViewportSize)
        {
            UpdateScroll();
        }
    }

    private void Jump(int index, ScrollingJumpMethod method, float duration, bool isAnimated)
    {
        index = Nearest(index);
        if (TryGetScrollPosition(index, method, out var position))
        {
            OnJump(index, position, method, isAnimated);
            AnimateTo(position, duration);
        }
    }

    private ScrollView Follow(ScrollView view)
    {
        view.Scrolled += UpdateScroll;
        return view;
    }

    private int Nearest(int index) => Math.Clamp(index, 0, Math.Max(0, TotalCount - 1));

    private float DistanceIntoList(float distanceIntoView) => ScrollView.Offset + distanceIntoView - Padding.Begin(axis);

    private void UpdateScroll()
    {
        _shownViewportSize = ViewportSize;
        if (TotalCount > 0)
        {
            ShowOnly(FirstItemIndex, LastItemIndex);
        }
    }

    /// <summary>Cells leave before others enter, so that the pool can hand them out again.</summary>
    private void ShowOnly(int first, int last)
    {
        while (CurrentFirstIndex < first && CurrentFirstIndex <= CurrentLastIndex)
        {
            ReturnCell(CurrentFirstIndex++, isFirst: true);
        }

        while (CurrentLastIndex > last && CurrentFirstIndex <= CurrentLastIndex)
        {
            ReturnCell(CurrentLastIndex--, isFirst: false);
        }

        if (CurrentFirstIndex > CurrentLastIndex)
        {
            (CurrentFirstIndex, CurrentLastIndex) = (first, first - 1);
        }

        while (CurrentFirstIndex > first)
        {
            ShowCell(--CurrentFirstIndex, isFirst: true);
        }

        while (CurrentLastIndex < last)
        {
            ShowCell(++CurrentLastIndex, isFirst: false);
        }
    }

    private void ShowCell(int index, bool isFirst)
    {
        var cell = TakeCell(index, isFirst);
        var (start, end) = (PositionOf(index), PositionOf(index + 1) - Spacing);
        var (left, top, right, bottom) = Padding;
        cell.FitToContent = Axes.None;
        if (axis == Axis.Vertical)
        {
            (cell.AnchorMin, cell.AnchorMax) = (Anchor.TopLeft, Anchor.TopRight);
            cell.SetOffsets(new Vector2(left, -top - end), new Vector2(-right, -top - start));
        }
        else
        {
            (cell.AnchorMin, cell.AnchorMax) = (Anchor.BottomLeft, Anchor.TopLeft);
            cell.SetOffsets(new Vector2(left + start, bottom), new Vector2(left + end, -top));
        }
    }

    private IEnumerable<Wait> Glide(float target, float duration)
    {
        var start = ScrollView.NormalizedPosition;
        for (var elapsed = Stage.Time.DeltaTime; elapsed < duration; elapsed += Stage.Time.DeltaTime)
        {
            ScrollView.NormalizedPosition = float.Lerp(start, target, elapsed / duration);
            yield return Wait.Frame;
        }

        ScrollView.NormalizedPosition = target;
    }
}
