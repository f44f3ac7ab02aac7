/*
 * Builds the events of a level from the game and sends them through the analytics provider.
 * LevelAnalyticsPlugin calls these methods, and they look up the same plugin on the game for its
 * times and booster counts, so the game must carry it when a pause, resume or end is sent. The
 * pause numbers come from the generation of the save.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Time;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>The events of a level. What only TriPeaks has is left out for the other variants.</summary>
internal static class LevelAnalyticsProviderExtensions
{
    /// <summary>
    /// Shared by the events here, so that those of one game can be joined by its id.
    /// </summary>
    private const string GameFunnelId = "game_funnel_id";

    extension(IAnalyticsProvider analytics)
    {
        // The synced time is sent as null when TryGetTime fails.
        public void SendLevelStartedEvent(SolitaireGame game, ISyncTimeProvider syncTime)
        {
            var peaks = game as TripeaksSolitaireGame;
            analytics.GetEventBuilder("level_started")
                .AddParameter("level_config_id", game.GetLevelNumber())
                .AddParameter("level_id", game.LevelId)
                .AddParameter(GameFunnelId, game.Id)
                .AddParameter("level_type", game.GetAppLevelType().GetName())
                .AddParameter("cards_hash", game.Cards.GetHash())
                .AddParameter("stack_size", peaks?.Decks.Stack.Count)
                .AddParameter("playfield_size", peaks?.Playfield.Count)
                .AddParameter("estimated_win_ratio", peaks?.WinRatio)
                .AddParameter("synced_time", syncTime.TryGetTime(out var now) ? now.ToUnixTimeSeconds() : (long?)null)
                .Send();
        }

        public void SendLevelResumedEvent(SolitaireGame game) =>
            analytics.SendPause("level_resumed", game, game.GetSaveGeneration());

        // The generation counts resumes, so the pause that is just beginning is one ahead of it. A
        // new game at generation 0 pauses as 1; its save is resumed at generation 1, and the
        // resumed event then carries 1 as well. A game without a save plugin has -1, and so pauses
        // as 0 and resumes as -1.
        public void SendLevelPausedEvent(SolitaireGame game) =>
            analytics.SendPause("level_paused", game, game.GetSaveGeneration() + 1);

        // The ending is spread over two events that share the funnel id. It is not a pause itself,
        // so the generation goes out without the added 1: a level paused and resumed once ends
        // with 1.
        public void SendLevelEnded(SolitaireGame game)
        {
            var level = game.GetPlugin<LevelAnalyticsPlugin>();
            var peaks = game as TripeaksSolitaireGame;
            analytics.GetEventBuilder("level_ended_a")
                .AddParameter(GameFunnelId, game.Id)
                .AddParameter("level_config_id", game.GetLevelNumber())
                .AddParameter("level_id", game.LevelId)
                .AddParameter("level_type", game.GetAppLevelType().GetName())
                .AddParameter("moves_used", game.StepCount)
                .AddParameter("pause_num", game.GetSaveGeneration())
                .AddParameter("total_time", level.TotalElapsedTime)
                .AddParameter("did_win", game.State == GameState.Won)
                .Send();
            // A start or completion time that is missing goes out as the default DateTime, the
            // first day of year 1, not as null.
            analytics.GetEventBuilder("level_ended_b")
                .AddParameter(GameFunnelId, game.Id)
                .AddParameter("level_start_ts", level.GameStartedTime.GetValueOrDefault())
                .AddParameter("level_end_ts", level.CompletionTime.GetValueOrDefault())
                .AddParameter("wilds_used", level.GetBoostersUsed(SkuId.BoosterWild))
                .AddParameter("undos_used", level.GetBoostersUsed(SkuId.BoosterUndo))
                .AddParameter("plus5_used", level.GetBoostersUsed(SkuId.BoosterPlusCards))
                .AddParameter("cards_left_in_stack", peaks?.Decks.Stack.Count)
                .AddParameter("cards_left_on_playfield", peaks?.Playfield.Count)
                .Send();
        }

        private void SendPause(string eventName, SolitaireGame game, int pauseNumber) => analytics.GetEventBuilder(eventName)
            .AddParameter(GameFunnelId, game.Id)
            .AddParameter("pause_num", pauseNumber)
            .AddParameter("total_time", game.GetPlugin<LevelAnalyticsPlugin>().TotalElapsedTime)
            .Send();
    }
}
