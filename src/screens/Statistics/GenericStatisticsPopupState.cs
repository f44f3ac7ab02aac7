/*
 * Runs the statistics popup for the game type in its arguments. The figures' key depends on that
 * type alone, so GetStatsKey ignores the view; Klondike has its own state, with a key per draw
 * rule.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Statistics;

public sealed class GenericStatisticsPopupState(IInitializeContext context, GenericStatisticsPopupState.Args args)
    : StatisticsPopupState<GenericStatisticsPopupView>(context, args.Funnel, args.SolitaireType)
{
    protected override string GetStatsKey(GenericStatisticsPopupView view) =>
        LevelStatisticsUtils.GetNonKlondikeStatsField(args.SolitaireType);

    public readonly record struct Args(Funnel Funnel, SolitaireType SolitaireType);
}
