using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>
/// A popup as a state: it loads its view onto the popup layer, shows it and waits for the first command that a handler gives.
/// The view is still leaving while the next state prepares.
/// </summary>
/// <param name="name">The popup's name in analytics; by default the state's.</param>
public abstract class PopupViewState<TView>(IInitializeContext context, Funnel? funnel, string? name = null)
    : StateWithCompletionSource, IAsyncInitializable, ICancellable
    where TView : class, IPopupView
{
    private readonly SharedView<IGameRootTransforms> _roots = context.GetRequiredService<SharedView<IGameRootTransforms>>();
    private readonly string _name = name ?? context.Name;
    private TView? _view;
    private bool _isOnScreen;

    protected IInitializeContext Context { get; } = context;

    protected IViewAssetLoader ViewLoader { get; } = context.GetRequiredService<IViewAssetLoader>();

    protected IAnalyticsEventLogger Analytics { get; } = context.GetRequiredService<IAnalyticsEventLogger>();

    protected SceneObject PopupLayer => _roots.View.Popups;

    /// <summary>There from the end of the initialization on.</summary>
    protected TView View => _view ?? throw new InvalidOperationException($"The view of {_name} is not loaded.");

    public virtual async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var view = await LoadViewAsync(cancellationToken);
        OnViewInitialize(view);
        _view = view;
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var result = base.Execute(context, cancellationToken);
        _isOnScreen = true;
        using var showing = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var show = ShowAsync(showing.Token);

        ICommand command;
        using (View.SubscribeOnClose(OnClose))
        {
            if (await Task.WhenAny(result, show) == result)
            {
                showing.Cancel();
            }

            command = await result;
        }

        Analytics.TrackCloseEvent(_name, funnel);
        await HideView(context, cancellationToken);
        return command;
    }

    /// <summary>
    /// The back key closes the popup once it is on screen. Until then it is meant for the popup that is still leaving, or for
    /// none, and would close this one before the player has seen it.
    /// </summary>
    public virtual void Cancel()
    {
        if (_isOnScreen && _view is { CanClose: true })
        {
            OnClose();
        }
    }

    protected virtual async Task<TView> LoadViewAsync(CancellationToken cancellationToken)
    {
        var view = await ViewLoader.GetView<TView>(Context.Resources, PopupLayer, cancellationToken);
        (view as Component)?.SceneObject.BringToFront();
        return view;
    }

    /// <summary>Fills the view.</summary>
    protected virtual void OnViewInitialize(TView view)
    {
    }

    protected virtual Task ShowAsync(CancellationToken cancellationToken)
    {
        var show = View.ShowAsync(cancellationToken);
        Analytics.TrackOpenEvent(_name, funnel);
        return show;
    }

    protected virtual Task HideView(IStateContext context, CancellationToken cancellationToken)
    {
        context.AddStopAwaitable(View.HideAsync(cancellationToken));
        return Task.CompletedTask;
    }

    /// <summary>A close button or the back key was pressed.</summary>
    protected virtual void OnClose() => CompletionSource.TrySetResult(Commands.GoBack());
}
