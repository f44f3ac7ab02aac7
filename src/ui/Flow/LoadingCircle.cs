/*
 * Covers the window with a dimmed, input-catching shape and a spinner, which fade in and out
 * together. Create builds the tree with the container hidden; Show starts the circle and returns
 * an action that stops it. Both directions share one tween field, so a new fade first kills the
 * one before it.
 */
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>Dims the scene and holds back clicks while the player has to wait.</summary>
public sealed class LoadingCircle(FadeGroup container) : Component
{
    private const float FadeSeconds = 0.1f;

    private Tween? _fade;

    public static LoadingCircle Create()
    {
        var container = new SceneObject("Waiting").With(new FillWindow())
            .With(new Shape { Color = Theme.Dim, ReceivesInput = true })
            .WithChildren(Spinner.Create(180))
            .Hidden()
            .Add<FadeGroup>();
        return new SceneObject(nameof(LoadingCircle)).Stretched().WithChildren(container).Add(new LoadingCircle(container));
    }

    /// <summary>Shows the circle until the result is disposed.</summary>
    public DisposableAction Show()
    {
        StartLoadingCircle();
        return new DisposableAction(StopLoadingCircle);
    }

    public void StartLoadingCircle()
    {
        // Must come before the activation: killing a fade-out runs its OnKill callback, which
        // switches the container off.
        _fade?.Kill();
        container.SceneObject.Active = true;
        _fade = Fade(from: 0, to: 1);
    }

    public void StopLoadingCircle()
    {
        // Starts are not counted, so one stop hides the circle however many came before; once it
        // is hidden, another stop does nothing.
        if (container.SceneObject.Active)
        {
            _fade?.Kill();
            _fade = Fade(from: 1, to: 0).OnKill(() => container.SceneObject.Active = false);
        }
    }

    protected override void OnDestroyed() => _fade?.Kill();

    private Tween Fade(float from, float to)
    {
        container.Alpha = from;
        return container.FadeTo(to, FadeSeconds).WithEase(Ease.Linear);
    }
}
