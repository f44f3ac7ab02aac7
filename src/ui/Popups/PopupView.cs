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

    public virtual bool CanClose
    {
        get;
        set
        {
            field = value;
            SetInteractable(value);
        }
    } = true;

    private FadeGroup Clicks => SceneObject.Find<FadeGroup>() ?? SceneObject.Add<FadeGroup>();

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
    /// A popup that leaves stops no clicks: what it uncovers shows through its fading dimmer and answers them, rather than a
    /// cover that is going, and soon unseen, swallowing them.
    /// </summary>
    protected void LetClicksThrough() => Clicks.ReceivesInput = false;

    /// <summary>Undoes what an earlier use left behind. Runs each time the view is taken, before its state fills it.</summary>
    protected virtual void Reset()
    {
    }

    protected override void OnSceneCreate() => _canCloseAtFirst = CanClose;

    protected override void OnActivate()
    {
        Clicks.ReceivesInput = true;
        CanClose = _canCloseAtFirst;
        Animator.ResetTrigger(Popup.Out);
        Animator.Pose(Popup.In);
        Reset();
    }
}
