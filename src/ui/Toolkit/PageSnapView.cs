using Tavrin.Engine.Input;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>
/// A scroll view that comes to rest on whole pages. Each child of its content is a page of the view's own size. Pages
/// side by side run the way lines do: from the right in a right-to-left language, where a swipe to the right turns on.
/// </summary>
public sealed class PageSnapView(SceneObject content, Axis direction = Axis.Horizontal) : ScrollView(content, direction)
{
    private const float FastSwipeThresholdTime = 0.3f;
    private const float FastSwipeThresholdDistance = 100;
    private const float DecelerationRate = 10;
    private const float RestingDistance = 0.5f;

    private (double Time, float Offset) _dragStart;
    private bool _isGliding;
    private bool _isMirrored;

    public event Action<int>? OnPageChanged;

    /// <summary>The way back, hidden on the first page. It stands on the right where the pages run from the right.</summary>
    public SceneObject? LeftArrow { get; init; }

    /// <summary>The way on, hidden on the last page.</summary>
    public SceneObject? RightArrow { get; init; }

    public int CurrentPage { get; private set; }

    private int LastPage => Math.Max(0, Content.Children.Count - 1);

    private float PageSize => SceneObject.Size.Along(Direction);

    /// <summary>Call it once the pages are in place.</summary>
    public void Initialize(int startingPage = 0)
    {
        LayOutPages();
        SetPage(startingPage);
    }

    public void SetPage(int page)
    {
        LerpToPage(page);
        (Offset, _isGliding) = (OffsetOf(CurrentPage), false);
    }

    public void NextScreen() => TurnTo(CurrentPage + 1);

    public void PreviousScreen() => TurnTo(CurrentPage - 1);

    public override bool OnBeginDrag(PointerEvent pointer)
    {
        _dragStart = (Stage.Time.UnscaledElapsed, Offset);
        return base.OnBeginDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        var distance = Offset - _dragStart.Offset;
        var isFast = Stage.Time.UnscaledElapsed - _dragStart.Time < FastSwipeThresholdTime;
        if (isFast && Math.Abs(distance) > FastSwipeThresholdDistance && Math.Abs(distance) < PageSize)
        {
            TurnTo(CurrentPage + Math.Sign(distance) * (_isMirrored ? -1 : 1));
        }
        else
        {
            LerpToPage(PageAt((int)MathF.Ceiling(Offset / PageSize - 0.5f)));
        }

        _isGliding = true;
    }

    /// <summary>A wheel turns one page at a time, however many notches it sends meanwhile.</summary>
    public override void OnWheel(float notches)
    {
        if (!_isGliding)
        {
            TurnTo(CurrentPage - Math.Sign(notches));
        }
    }

    protected override void OnRectResized()
    {
        LayOutPages();
        Offset = OffsetOf(CurrentPage);
    }

    protected override void OnFrame()
    {
        if (_isGliding && !IsDragging)
        {
            var target = OffsetOf(CurrentPage);
            var next = float.Lerp(Offset, target, Math.Min(1, DecelerationRate * Stage.Time.UnscaledDeltaTime));
            _isGliding = Math.Abs(target - next) > RestingDistance;
            Offset = _isGliding ? next : target;
        }
    }

    private void LayOutPages()
    {
        _isMirrored = Direction == Axis.Horizontal && Reading.IsRightToLeft;
        Content.SetSize(Direction, PageSize * Content.Children.Count);
        var step = Direction == Axis.Horizontal ? new Vector2(PageSize, 0) : new Vector2(0, -PageSize);
        foreach (var (index, page) in Content.Children.Index())
        {
            page.Pinned(Anchor.Center).Sized(SceneObject.Width, SceneObject.Height);
            page.AnchoredPosition = step * (PageAt(index) - LastPage / 2f);
        }
    }

    /// <summary>The page at a place counted from the content's start, and, as the mapping is its own inverse,
    /// a page's place.</summary>
    private int PageAt(int place) => _isMirrored ? LastPage - place : place;

    private float OffsetOf(int page) => PageAt(page) * PageSize;

    private void LerpToPage(int page)
    {
        (CurrentPage, _isGliding) = (Math.Clamp(page, 0, LastPage), true);
        LeftArrow?.Active = CurrentPage > 0;
        RightArrow?.Active = CurrentPage < LastPage;
        OnPageChanged?.Invoke(CurrentPage);
    }

    private void TurnTo(int page)
    {
        if (page != CurrentPage && page >= 0 && page <= LastPage)
        {
            LerpToPage(page);
            var audio = this.FindService<AudioController>();
            audio?.PlaySound(AudioIndex.toggle);
            audio?.PlaySound(AudioIndex.whoosh_out);
        }
    }
}
