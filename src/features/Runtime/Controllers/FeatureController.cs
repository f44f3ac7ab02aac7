using Tavrin.Framework.Common;
using Tavrin.Framework.Scene;

namespace Tavrin.Features.Controllers;

/// <summary>Redraws a view whenever its feature changes, and once a second unless another interval is set.</summary>
public abstract class FeatureController<TFeature, TView> : ViewController<TView>
    where TFeature : class, IFeature
    where TView : class
{
    /// <summary>Known once the controller is in the scene.</summary>
    public TFeature Feature { get; private set; } = null!;

    /// <summary>Supplies the feature when the scene's services do not know it.</summary>
    protected virtual TFeature InitializeFeature() =>
        throw new NotImplementedException($"The scene's services have no {typeof(TFeature).Name}.");

    protected override void OnInitialize(IServiceProvider serviceProvider) =>
        Feature = serviceProvider.GetService(typeof(TFeature)) as TFeature ?? InitializeFeature();

    protected override void OnSceneCreate()
    {
        base.OnSceneCreate();
        (Feature as INotifyChanged)?.Changed += OnFeatureChanged;
        if (UpdateInterval <= 0)
        {
            UpdateInterval = 1;
        }
    }

    protected override void OnDestroyed()
    {
        (Feature as INotifyChanged)?.Changed -= OnFeatureChanged;
        base.OnDestroyed();
    }

    private void OnFeatureChanged(object? sender, EventArgs e)
    {
        if (IsViewLoaded)
        {
            OnUpdateState();
        }
    }
}
