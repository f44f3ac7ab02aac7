using System.Diagnostics.CodeAnalysis;
using Tavrin.Engine;
using Tavrin.Platform;

namespace Tavrin.Framework.Scene;

/// <summary>
/// Keeps a view up to date: when its object is activated and, if wanted, at an interval. The view is the one given, else
/// one on the same object, else one on the instance that a <see cref="TemplateLoader"/> of that object places.
/// </summary>
public abstract class ViewController<TView> : Component
    where TView : class
{
    private const float MinTimerStart = 0.1f;

    private float _updateTimer;

    public TView? View { get; set; }

    [MemberNotNullWhen(true, nameof(View))]
    public bool IsViewLoaded => View is not null;

    /// <summary>Seconds of game time between updates; negative for none.</summary>
    public float UpdateInterval { get; set; } = -1;

    /// <summary>Spreads the updates of controllers that appear together over different frames.</summary>
    public Random Random { private get; init; } = Random.Shared;

    public void Initialize()
    {
        OnInitialize(GetServiceProvider() ?? SceneObject.FindInParents<IServiceProvider>() ?? NullServiceProvider.Instance);
        if (IsViewLoaded)
        {
            OnViewLoaded();
        }
    }

    /// <summary>Without one, the nearest component at or above this object that provides services is used.</summary>
    protected virtual IServiceProvider? GetServiceProvider() => null;

    protected abstract void OnInitialize(IServiceProvider serviceProvider);

    protected virtual void OnViewLoaded()
    {
    }

    /// <summary>Runs only while there is a view.</summary>
    protected abstract void OnUpdateState();

    protected override void OnSceneCreate()
    {
        View ??= SceneObject.Find<TView>() ?? FindViewInTemplate();
        Initialize();
    }

    protected override void OnActivate()
    {
        if (IsViewLoaded)
        {
            RestartUpdates();
        }
    }

    protected override void OnFrame()
    {
        if (!IsViewLoaded || UpdateInterval < 0)
        {
            return;
        }

        _updateTimer += Stage.Time.DeltaTime;
        if (_updateTimer > UpdateInterval)
        {
            _updateTimer = 0;
            OnUpdateState();
        }
    }

    private TView? FindViewInTemplate()
    {
        var loader = SceneObject.Find<TemplateLoader>();
        if (loader is { Instance: null })
        {
            loader.Instantiated += (_, _) => AdoptViewOf(loader);
            return null;
        }

        var view = loader?.Instance?.Find<TView>();
        if (view is null)
        {
            LogNoView();
        }

        return view;
    }

    private void AdoptViewOf(TemplateLoader loader)
    {
        if (!IsDestroyed && !loader.IsDestroyed && loader.Instance?.Find<TView>() is { } view)
        {
            View = view;
            StartUpdateTimer();
            OnViewLoaded();
            OnUpdateState();
        }
    }

    private void RestartUpdates()
    {
        StartUpdateTimer();
        OnUpdateState();
    }

    private void StartUpdateTimer() =>
        _updateTimer = UpdateInterval > MinTimerStart ? float.Lerp(MinTimerStart, UpdateInterval, Random.NextSingle()) : 0;

    private void LogNoView() =>
        EngineLog.Warning($"View controller {SceneObject.Name} does not have a view attached ({typeof(TView).Name} expected).");

    private sealed class NullServiceProvider : IServiceProvider
    {
        public static readonly NullServiceProvider Instance = new();

        public object? GetService(Type serviceType) => null;
    }
}
