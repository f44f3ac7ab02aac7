using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Features;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Celebrations;

/// <summary>
/// Loads a feature's button into the lobby, shares it with the idle sub-state and keeps it in step with the feature.
/// A feature with nothing to offer gets no button during this visit.
/// </summary>
public abstract class LobbyIconRootSubState<TFeature, TView>(IInitializeContext context, Func<LobbyController, SceneObject> slot)
    : StateWithCompletionSource, IAsyncInitializable
    where TFeature : AbstractFeature
    where TView : LobbyIconView
{
    protected TFeature Feature { get; } = context.GetRequiredService<TFeature>();

    protected abstract bool HasOffer { get; }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        if (!HasOffer)
        {
            return;
        }

        var parent = slot(context.GetRequiredService<SharedView<LobbyController>>().View);
        var view = await context.GetRequiredService<IViewAssetLoader>()
            .GetViewInSlot<TView>(context.Resources, parent, cancellationToken);
        UpdateView(view);
        context.GetRequiredService<SharedView<TView>>().SetView(view, context.Resources);
        Feature.Changed += OnFeatureChanged;
        context.Resources.Add(new DisposableAction(() => Feature.Changed -= OnFeatureChanged));

        void OnFeatureChanged(object? sender, EventArgs args) => UpdateView(view);
    }

    protected abstract void UpdateView(TView view);
}
