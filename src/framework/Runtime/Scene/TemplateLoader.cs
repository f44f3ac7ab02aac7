using Tavrin.Engine;
using Tavrin.Platform;

namespace Tavrin.Framework.Scene;

/// <summary>Loads a template and places one instance of it. Failures are logged and reported, never thrown.</summary>
public abstract class TemplateLoader : Component
{
    public event EventHandler<TemplateLoadedEventArgs>? LoadCompleted;

    public event EventHandler? Instantiated;

    public bool LoadOnCreate { get; init; } = true;

    /// <summary>The instance's parent; by default the loader's own object.</summary>
    public SceneObject? InstantiateRoot { get; init; }

    public Func<SceneObject>? Template { get; private set; }

    public SceneObject? Instance { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsLoaded => Template is not null;

    /// <summary>False while a template is being loaded or held, and when the load fails at once.</summary>
    public bool TryLoad()
    {
        if (IsLoading || IsLoaded)
        {
            return false;
        }

        return LoadAndPlaceAsync() is not { IsCompleted: true, Result: false };
    }

    /// <summary>Gives the template back and destroys the instance. False while loading, or when there is neither.</summary>
    public bool TryRelease()
    {
        if (IsLoading || (!IsLoaded && Instance is null))
        {
            return false;
        }

        ReleaseTemplate();
        Instance?.Destroy();
        Instance = null;
        return true;
    }

    /// <summary>Null when there is nothing to load.</summary>
    protected abstract Task<Func<SceneObject>?> LoadAsync();

    protected abstract void Release(Func<SceneObject> template);

    protected override void OnSceneCreate()
    {
        if (LoadOnCreate)
        {
            TryLoad();
        }
    }

    protected override void OnDestroyed() => ReleaseTemplate();

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private async Task<bool> LoadAndPlaceAsync()
    {
        IsLoading = true;
        try
        {
            Template = await LoadAsync();
        }
        catch (Exception exception)
        {
            IsLoading = false;
            EngineLog.Error(exception.GetBaseException().ToString());
            Report(new TemplateLoadedEventArgs(exception, cancelled: exception is OperationCanceledException));
            return false;
        }

        IsLoading = false;
        Guarded(Place);
        return true;
    }

    private void Place()
    {
        if (IsDestroyed)
        {
            ReleaseTemplate();
        }
        else if (Template is { } template)
        {
            Report(new TemplateLoadedEventArgs(template));
            Instance = (InstantiateRoot ?? SceneObject).AddChild(template());
            Instantiated?.Invoke(this, EventArgs.Empty);
        }
    }

    private void Report(TemplateLoadedEventArgs outcome) => Guarded(() => LoadCompleted?.Invoke(this, outcome));

    private void ReleaseTemplate()
    {
        if (Template is { } template)
        {
            Template = null;
            Guarded(() => Release(template));
        }
    }
}
