/*
 * Runs a statistics popup for one variant and rewrites its figures every second while it is open.
 * The derived state only supplies the key that selects the figures.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Statistics;

/// <summary>Shows a variant's figures and keeps them current, as the clock of a level runs on behind the popup.</summary>
public abstract class StatisticsPopupState<TView>(IInitializeContext context, Funnel funnel, SolitaireType type)
    : PopupViewState<TView>(context, funnel)
    where TView : GenericStatisticsPopupView
{
    private readonly SolitaireStatistics _statistics = context.GetRequiredService<SolitaireStatistics>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The subscription ends when the popup does, even by an exception. The await below
        // matters: returning the base task directly would dispose the subscription at once.
        using var refresh = Context.GetRequiredService<IUpdateProvider>().Subscribe(() => Refresh(View), TimeSpan.FromSeconds(1));
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>
    /// Asked again at every refresh, so a key that depends on the view's current choice takes
    /// effect.
    /// </summary>
    protected abstract string GetStatsKey(TView view);

    protected override void OnViewInitialize(TView view)
    {
        view.Figures.Introduce(type, Context.GetRequiredService<AppInfo>().Version);
        Refresh(view);
    }

    protected void Refresh(TView view) => view.Figures.Initialize(_statistics, GetStatsKey(view));
}
