using Tavrin.Engine.Input;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>
/// A scroll view that comes to rest on whole pages. Each child of its content is a page of the view's own size.
/// </summary>
public sealed class PageSnapView(SceneObject content, Axis direction = Axis.Horizontal) : ScrollView(content, direction)
{
    private const float FastSwipeThresholdTime = 0.3f;
    private const float FastSwipeThresholdDistance = 100;
    private const float DecelerationRate = 10;
    private const float RestingDistance = 0.5f;

    private (double Time, float Offset) _dragStart;
    private bool _isGliding;

    public event Action<int>? OnPageChanged;

    /// <summary>Hidden on the first page.</summary>
    public SceneObject? LeftArrow { get; init; }

    /// <summary>Hidden on the last page.</summary>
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
        (Offset, _isGliding) = (CurrentPage * PageSize, false);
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
            TurnTo(CurrentPage + Math.Sign(distance));
        }
        else
        {
            LerpToPage((int)MathF.Ceiling(Offset / PageSize - 0.5f));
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
        Offset = CurrentPage * PageSize;
    }

    protected override void OnFrame()
    {
        if (_isGliding && !IsDragging)
        {
            var target = CurrentPage * PageSize;
            var next = float.Lerp(Offset, target, Math.Min(1, DecelerationRate * Stage.Time.UnscaledDeltaTime));
            _isGliding = Math.Abs(target - next) > RestingDistance;
            Offset = _isGliding ? next : target;
        }
    }

    private void LayOutPages()
    {
        Content.SetSize(Direction, PageSize * Content.Children.Count);
        var step = Direction == Axis.Horizontal ? new Vector2(PageSize, 0) : new Vector2(0, -PageSize);
        foreach (var (index, page) in Content.Children.Index())
        {
            page.Pinned(Anchor.Center).Sized(SceneObject.Width, SceneObject.Height);
            page.AnchoredPosition = step * (index - LastPage / 2f);
        }
    }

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
