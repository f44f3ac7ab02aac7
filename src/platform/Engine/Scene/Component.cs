namespace Tavrin.Engine;

/// <summary>
/// Behaviour or looks attached to a <see cref="Engine.SceneObject"/>. No callback runs before the object is first
/// active in the scene, so a template can set a component's fields in any order while it builds.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private CancellationTokenSource? _destruction;
    private bool _isCreated;
    private bool _isStarted;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"The {GetType().Name} has not been added to a scene object.");

    public Stage Stage => _sceneObject?.Stage ?? Stage.Current;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new CancellationToken(true) : (_destruction ??= new()).Token;

    /// <summary>False while an object initializer sets the properties of a component that is about to be added.</summary>
    protected bool IsAttached => _sceneObject is not null;

    /// <summary>Where the component stands in the stage's lists of active components.</summary>
    internal ComponentPlaces Places;

    internal bool IsStarted => _isStarted;

    /// <summary>False once the empty <see cref="OnFrame"/> has run: the component is called for frames no more.</summary>
    internal bool HasFrameWork { get; private set; } = true;

    /// <summary>False once the empty <see cref="OnLateFrame"/> has run.</summary>
    internal bool HasLateFrameWork { get; private set; } = true;

    /// <summary>Lets a template hand over a component wherever its object is wanted.</summary>
    public static implicit operator SceneObject(Component component) => component.SceneObject;

    /// <summary>Runs the steps up to their first wait. On an inactive object the routine never runs.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Stage.Routines.Start(this, SceneObject.IsActiveInScene ? steps : []);

    public void StopRoutines() => Stage.Routines.StopAllOf(this);

    /// <summary>Destroys this component and leaves its object.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Refresh();
        Guard.Run(static source => source?.Cancel(), _destruction);
        if (_isCreated)
        {
            Guard.Run(static component => component.OnDestroyed(), this);
        }

        _sceneObject?.Forget(this);
    }

    /// <summary>Once, when the object is first active in the scene.</summary>
    protected virtual void OnSceneCreate()
    {
    }

    protected virtual void OnActivate()
    {
    }

    /// <summary>Once, at the beginning of the first frame in which the component is active.</summary>
    protected virtual void OnSceneStart()
    {
    }

    /// <summary>
    /// Each frame, once started. A component that keeps this empty one, or calls it from its own, is not called for frames
    /// again.
    /// </summary>
    protected virtual void OnFrame() => HasFrameWork = false;

    /// <summary>
    /// Late in each frame, after tweens and posted work. A component that keeps this empty one, or calls it from its own, is
    /// not called for it again.
    /// </summary>
    protected virtual void OnLateFrame() => HasLateFrameWork = false;

    protected virtual void OnDeactivate()
    {
    }

    /// <summary>Only for a component that has had its <see cref="OnSceneCreate"/>.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>The object's size changed. Also heard while inactive, once the component has been created.</summary>
    protected virtual void OnRectResized()
    {
    }

    protected virtual void OnAppFocus(bool hasFocus)
    {
    }

    protected virtual void OnAppPause(bool isPaused)
    {
    }

    protected virtual void OnAppQuit()
    {
    }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"The {GetType().Name} already belongs to {_sceneObject.Name}.");
        }

        _sceneObject = sceneObject;
    }

    /// <summary>Runs the callbacks that the change of the own or the object's state calls for.</summary>
    internal void Refresh()
    {
        if (_sceneObject is null)
        {
            return;
        }

        if (!IsInScene)
        {
            StopRoutines();
        }
        else if (!_isCreated)
        {
            _isCreated = true;
            Guard.Run(static component => component.OnSceneCreate(), this);
        }

        SetActive(IsInScene && Enabled);
    }

    internal void StartOnce()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            OnSceneStart();
        }
    }

    internal void Frame()
    {
        if (_isStarted)
        {
            OnFrame();
        }
    }

    internal void LateFrame()
    {
        if (_isStarted)
        {
            OnLateFrame();
        }
    }

    internal void RectResized()
    {
        if (_isCreated && !IsDestroyed)
        {
            Guard.Run(static component => component.OnRectResized(), this);
        }
    }

    internal void AppFocus(bool hasFocus) => OnAppFocus(hasFocus);

    internal void AppPause(bool isPaused) => OnAppPause(isPaused);

    internal void AppQuit() => OnAppQuit();

    private bool IsInScene => !IsDestroyed && SceneObject.IsActiveInScene;

    private void SetActive(bool isActive)
    {
        if (IsActive == isActive)
        {
            return;
        }

        IsActive = isActive;
        Stage.Repaint();
        SceneObject.InvalidateLayout();
        if (isActive)
        {
            Stage.Components.Add(this);
            Guard.Run(static component => component.OnActivate(), this);
        }
        else
        {
            Stage.Components.Remove(this);
            Guard.Run(static component => component.OnDeactivate(), this);
        }
    }
}
