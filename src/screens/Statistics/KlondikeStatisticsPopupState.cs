/*
 * Runs the Klondike statistics, where the selected tab is the only record of the draw rule on
 * show. The arguments choose the first tab, GetStatsKey turns the tab into a key, and each change
 * of tab refreshes the view.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Statistics;

/// <summary>Klondike counts each draw rule by itself.</summary>
public sealed class KlondikeStatisticsPopupState(IInitializeContext context, KlondikeStatisticsPopupState.Args args)
    : StatisticsPopupState<KlondikeStatisticsPopupView>(context, args.Funnel, SolitaireType.Klondike)
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        View.DrawRules.Changed += OnRuleChosen;
        using var choosing = new DisposableAction(() => View.DrawRules.Changed -= OnRuleChosen);
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>
    /// The tab's index is cast straight to the rule, so the tabs and the enum must keep the same
    /// order and start at the same number.
    /// </summary>
    protected override string GetStatsKey(KlondikeStatisticsPopupView view) =>
        LevelStatisticsUtils.GetKlondikeStatsField((KlondikeDeckRule)view.DrawRules.Selected);

    protected override void OnViewInitialize(KlondikeStatisticsPopupView view)
    {
        // The tab is set before the base initialises the view, so a key read there already belongs
        // to the requested rule.
        view.DrawRules.Selected = (int)args.DeckRule;
        base.OnViewInitialize(view);
    }

    private void OnRuleChosen(int tab) => Refresh(View);

    public readonly record struct Args(Funnel Funnel, KlondikeDeckRule DeckRule);
}
