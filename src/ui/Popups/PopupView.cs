using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>The root of a popup, as <see cref="Popup.Create"/> builds it. An instance is used again for later popups.</summary>
public abstract class PopupView : Component, IPopupView
{
    private bool _canCloseAtFirst;

    public Button? CloseButton { get; set; }

    /// <summary>Covers the dimmed scene.</summary>
    public Button? BackgroundCloseButton { get; set; }

    /// <summary>Holds the clips "in", "idle" and "out". A template may replace them and add its own.</summary>
    public Animator Animator => SceneObject.Get<Animator>();

    /// <summary>From the start of its hide until it is shown again.</summary>
    public bool IsLeaving { get; private set; }

    public virtual bool CanClose
    {
        get;
        set
        {
            field = value;
            SetInteractable(value);
        }
    } = true;

    private FadeGroup? Content => SceneObject.FindByName(Popup.Content)?.Find<FadeGroup>();

    /// <summary>Lets the pointer through the dimmed scene, or not, and leaves alone which of its parts stop it.</summary>
    private FadeGroup? Shade => SceneObject.FindByName(Popup.Background)?.Find<FadeGroup>();

    /// <summary>Whether the dimmed scene can be seen. One that paints nothing, and only takes clicks, counts as drawn.</summary>
    private bool IsShadeDrawn
    {
        get
        {
            var painted = SceneObject.FindByName(Popup.Background)?.Components.OfType<Graphic>()
                .Where(graphic => graphic is not HitArea).ToArray() ?? [];
            return Shade?.Alpha > 0 && (painted.Length == 0 || painted.Any(graphic => graphic.Alpha > 0));
        }
    }

    private Button[] CloseButtons => [.. new[] { CloseButton, BackgroundCloseButton }.OfType<Button>()];

    /// <summary>Switches the close buttons alone, not the back key.</summary>
    public void SetInteractable(bool isInteractable) =>
        Array.ForEach(CloseButtons, button => button.Interactable = isInteractable);

    public virtual DisposableAction SubscribeOnClose(Action action) => CloseButtons.SubscribeOnClick(action);

    public virtual async Task ShowAsync(CancellationToken cancellationToken)
    {
        using var show = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken, cancellationToken);
        SceneObject.Active = true;
        await Animator.PlayClip(Popup.In, show.Token);
        Animator.Pose(Popup.Idle);
    }

    public virtual async Task HideAsync(CancellationToken cancellationToken)
    {
        LetClicksThrough();
        using var hide = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken, cancellationToken);
        await Animator.PlayTrigger(Popup.Out, hide.Token);
        SceneObject.Active = false;
    }

    /// <summary>
    /// The dimmed scene of a popup that leaves stops no clicks: what shows through the fading dimmer answers them, rather than a
    /// cover that is going, and soon unseen, swallowing them. The content takes the clicks on it while it can be seen.
    /// </summary>
    protected void LetClicksThrough()
    {
        IsLeaving = true;
        Shade?.ReceivesInput = false;
        if (Content is { } content)
        {
            StartRoutine(FadingClicks.PassOnceFaint(content));
        }
    }

    /// <summary>Undoes what an earlier use left behind. Runs each time the view is taken, before its state fills it.</summary>
    protected virtual void Reset()
    {
    }

    protected override void OnSceneCreate() => _canCloseAtFirst = CanClose;

    /// <summary>
    /// A popup is taken, and waits for its show, drawn clear, and the first frame of its show may draw it clear too: until then
    /// the screen beneath shows as it was. Its dimmed scene and its content each stop the pointer from the first frame in which
    /// they are drawn, so that neither swallows a click on what the player sees, nor closes a popup that the player has not
    /// seen. They are looked at once each frame's fading is done, so that the next frame's clicks land on what that frame shows.
    /// </summary>
    private IEnumerable<Wait> TakeClicksOnceDrawn()
    {
        var (shade, content) = (Shade, Content);
        var (isShadeDrawn, isContentDrawn) = (shade is null, content is null);
        shade?.ReceivesInput = false;
        content?.ReceivesInput = false;
        while (!(isShadeDrawn && isContentDrawn))
        {
            yield return Wait.EndOfFrame;
            if (IsLeaving)
            {
                yield break;
            }

            isShadeDrawn |= IsShadeDrawn;
            isContentDrawn |= content?.Alpha > 0;
            shade?.ReceivesInput = isShadeDrawn;
            content?.ReceivesInput = isContentDrawn;
        }
    }

    protected override void OnActivate()
    {
        IsLeaving = false;
        CanClose = _canCloseAtFirst;
        Animator.ResetTrigger(Popup.Out);
        Animator.Pose(Popup.In);
        StartRoutine(TakeClicksOnceDrawn());
        Reset();
    }
}
