/*
 * Builds and sends the analytics events for a tournament's icon, start, end and score gains.
 * Describe opens each event about a tournament with its id and times, and the calling method adds
 * its own figures before sending. Rank and score are read from the tournament at the moment of the
 * call, and the levels won from the player variable that SolitaireTournamentsFeature sets to 0 at
 * each start.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>The tournament's events under the game's names.</summary>
public sealed class TournamentAnalytics(IAnalyticsProvider analytics, IPlayer player) : ITournamentsAnalytics
{
    /// <summary>
    /// Carries the funnel only; the tournament is not described.
    /// </summary>
    public void SendIconClicked(Tournament tournament, Funnel funnel) =>
        analytics.GetEventBuilder("icon_clicked").AddFunnel(funnel).Send();

    public void SendTournamentStarted(Tournament tournament)
    {
        // Nothing is sent for a tournament that is finished or outside its time.
        if (tournament.IsActive)
        {
            Describe("tournament_joined", tournament).Send();
        }
    }

    /// <summary>
    /// When the ladder does not list the player, rank and score are passed as null, not as 0.
    /// </summary>
    public void SendTournamentCompleted(Tournament tournament) => Describe("tournament_ended", tournament)
        .AddParameter("final_rank", (long?)tournament.Player?.Rank)
        .AddParameter("trophy_balance", (long?)tournament.Player?.Score)
        .AddParameter("tournament_user_count", tournament.Members.Count)
        .AddParameter("levels_won", LevelsWon())
        .Send();

    public void SendTournamentProgressChanged(Tournament tournament, int scoreAdded, Funnel funnel) =>
        Describe("tournament_progression", tournament)
            .AddParameter("trophies_awarded", scoreAdded)
            .AddParameter("current_rank", (long?)tournament.Player?.Rank)
            .AddParameter("trophy_balance", (long?)tournament.Player?.Score)
            .AddParameter("trophy_source", funnel.Source)
            .AddParameter("level", LevelsWon())
            .Send();

    public void SendTournamentRewardCollected(Tournament tournament, SkuBundle reward, Funnel funnel)
    {
    }

    private AnalyticsEventBuilder Describe(string name, Tournament tournament) => analytics.GetEventBuilder(name)
        .AddParameter("tournament_id", tournament.Id)
        .AddParameter("tournament_start_ts", tournament.StartTime)
        .AddParameter("tournament_end_ts", tournament.EndTime);

    /// <summary>
    /// A variable that is missing or is not a number counts as 0.
    /// </summary>
    private long LevelsWon() =>
        player.Vars.TryGetValue(SolitaireTournamentsFeature.TournamentsLevelCountKey, out var text)
        && long.TryParse(text, out var count) ? count : 0;
}
