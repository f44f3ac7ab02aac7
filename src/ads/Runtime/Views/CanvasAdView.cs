using Tavrin.Engine.Input;

namespace Tavrin.Ads.Views;

/// <summary>Lies above the whole game and below the network's ad, and keeps pointer and keys from the game.</summary>
public abstract class CanvasAdView : Component, IAdView, IKeyboardHandler
{
    private volatile bool _isDisposed;

    public event EventHandler? Dismissed;

    public virtual bool CanBeDismissed => false;

    protected bool IsDisposed => _isDisposed;

    public virtual bool OnKey(Key key) => true;

    public void Dispose()
    {
        if (!Interlocked.Exchange(ref _isDisposed, true))
        {
            Stage.InvokeOnEngineThread(SceneObject.Destroy);
        }
    }

    /// <summary>Gives the view its object: a curtain with these pieces on it.</summary>
    protected void Build(Color curtain, params IEnumerable<SceneObject> pieces)
    {
        var background =
            new SceneObject("Background").With(new FillWindow()).With(new Shape { Color = curtain, ReceivesInput = true });
        new SceneObject(GetType().Name) { SortingOrder = Theme.AdOverlayOrder }.Stretched()
            .WithChildren([background, .. pieces])
            .Add(this);
    }

    protected override void OnActivate() => Stage.Input.Focus = this;

    /// <summary>The network's ad takes the keyboard while it is up.</summary>
    protected override void OnLateFrame()
    {
        if (Stage.Input.Focus is not Component { IsActive: true })
        {
            Stage.Input.Focus = this;
        }
    }

    protected void RaiseDismissed() => Dismissed?.Invoke(this, EventArgs.Empty);
}
