using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>The root of a popup, as <see cref="Popup.Create"/> builds it. An instance is used again for later popups.</summary>
public abstract class PopupView : Component, IPopupView
{
    private bool _canCloseAtFirst;
    private Graphic[]? _shade;

    public Button? CloseButton { get; set; }

    /// <summary>Covers the dimmed scene.</summary>
    public Button? BackgroundCloseButton { get; set; }

    /// <summary>Holds the clips "in", "idle" and "out". A template may replace them and add its own.</summary>
    public Animator Animator => SceneObject.Get<Animator>();

    /// <summary>From the start of its hide until it is shown again.</summary>
    public bool IsLeaving => _shade is not null;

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
    /// cover that is going, and soon unseen, swallowing them. The content still takes the clicks on it while it can be seen,
    /// so that a second click on one of its buttons does not land on whatever lies beneath.
    /// </summary>
    protected void LetClicksThrough()
    {
        var shade = SceneObject.FindByName(Popup.Background)?.Components.OfType<Graphic>() ?? [];
        _shade = [.. shade.Where(graphic => graphic.ReceivesInput)];
        Array.ForEach(_shade, graphic => graphic.ReceivesInput = false);
        if (Content is { } content)
        {
            StartRoutine(LetClicksThroughOnceFaint(content));
        }
    }

    /// <summary>Undoes what an earlier use left behind. Runs each time the view is taken, before its state fills it.</summary>
    protected virtual void Reset()
    {
    }

    protected override void OnSceneCreate() => _canCloseAtFirst = CanClose;

    /// <summary>
    /// Content that has all but faded out would swallow a click on what it no longer hides. It is looked at once its frame's
    /// fading is done, so that the next frame's clicks already pass.
    /// </summary>
    private static IEnumerable<Wait> LetClicksThroughOnceFaint(FadeGroup content)
    {
        const float Faint = 0.1f;
        while (content.Alpha >= Faint)
        {
            yield return Wait.EndOfFrame;
        }

        content.ReceivesInput = false;
    }

    protected override void OnActivate()
    {
        Array.ForEach(_shade ?? [], graphic => graphic.ReceivesInput = true);
        _shade = null;
        Content?.ReceivesInput = true;
        CanClose = _canCloseAtFirst;
        Animator.ResetTrigger(Popup.Out);
        Animator.Pose(Popup.In);
        Reset();
    }
}
