/*
 * Picks the statistics popup for a game or a variant: Klondike has its own, which also takes a
 * draw rule, and the other variants share the generic one.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Statistics;

public static class StatisticsPopupStateExtensions
{
    /// <summary>A Klondike game opens on its own draw rule.</summary>
    public static ICommand GetStatsState(this SolitaireGame game, Funnel funnel) =>
        game.Type.GetStatsState(funnel, (game as KlondikeSolitaireGame)?.DeckRule ?? KlondikeDeckRule.OneRule);

    /// <summary>
    /// The rule counts for Klondike alone and is dropped for other variants, so callers may leave
    /// it out.
    /// </summary>
    public static ICommand GetStatsState(
        this SolitaireType type, Funnel funnel, KlondikeDeckRule rule = KlondikeDeckRule.OneRule) =>
        type == SolitaireType.Klondike
            ? Commands.GoTo<KlondikeStatisticsPopupState, KlondikeStatisticsPopupState.Args>(new(funnel, rule))
            : Commands.GoTo<GenericStatisticsPopupState, GenericStatisticsPopupState.Args>(new(funnel, type));
}
