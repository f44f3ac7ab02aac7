/*
 * Declares the tournament events reported to analytics; the icon click, progress and reward events
 * also take a funnel, while start and completion take the tournament alone.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Tournaments;

public interface ITournamentsAnalytics
{
    void SendIconClicked(Tournament tournament, Funnel funnel);

    void SendTournamentStarted(Tournament tournament);

    void SendTournamentCompleted(Tournament tournament);

    void SendTournamentProgressChanged(Tournament tournament, int scoreAdded, Funnel funnel);

    void SendTournamentRewardCollected(Tournament tournament, SkuBundle reward, Funnel funnel);
}
