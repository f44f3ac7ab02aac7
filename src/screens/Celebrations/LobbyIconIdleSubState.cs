/*
 * Connects a feature's shared lobby button to an OnClick that each subclass supplies. Execute
 * subscribes, waits in the base class and drops the subscription on leaving, whether by result,
 * cancellation or failure.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Features;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Celebrations;

/// <summary>Answers the clicks on a feature's button, if the lobby has it, while the lobby is idle.</summary>
public abstract class LobbyIconIdleSubState<TFeature, TView>(IServiceProvider services) : StateWithCompletionSource
    where TFeature : AbstractFeature
    where TView : LobbyIconView
{
    private readonly SharedView<TView> _icon = services.GetRequiredService<SharedView<TView>>();

    protected TFeature Feature { get; } = services.GetRequiredService<TFeature>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // HasView is asked once, at the start. Without a button the state still runs, only with no
        // clicks to answer.
        using var clicks = _icon.HasView ? _icon.View.SubscribeOnClick(() => OnClick(context, cancellationToken)) : default;
        return await base.Execute(context, cancellationToken);
    }

    protected abstract void OnClick(IStateContext context, CancellationToken cancellationToken);
}
