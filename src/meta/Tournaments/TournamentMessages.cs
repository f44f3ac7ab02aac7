/*
 * Messages that announce a tournament's start, completion, expiry, score change and collected
 * reward. The base class holds the campaign and tournament and passes the funnel on to Message;
 * only the score and reward messages are given one. They refer to the Tournament object itself, so
 * its score and rank may have changed by the time a message is read.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Tournaments;

public abstract class TournamentMessage(TournamentsCampaign? campaign, Tournament tournament, Funnel? funnel = null)
    : Message(funnel)
{
    public TournamentsCampaign? Campaign => campaign;

    public Tournament Tournament => tournament;

    /// <summary>
    /// Prints the runtime type's name, so derived messages need no text of their own. A missing
    /// campaign prints as nothing.
    /// </summary>
    public override string ToString() => $"{GetType().Name}(Campaign={campaign?.Name})";
}

public sealed class TournamentStartedMessage(TournamentsCampaign? campaign, Tournament tournament)
    : TournamentMessage(campaign, tournament);

public sealed class TournamentCompletedMessage(TournamentsCampaign? campaign, Tournament tournament)
    : TournamentMessage(campaign, tournament);

public sealed class TournamentExpiredMessage(TournamentsCampaign? campaign, Tournament tournament)
    : TournamentMessage(campaign, tournament);

/// <summary>
/// Carries the gain, not the total, which is read from the tournament's player.
/// </summary>
public sealed class TournamentProgressChangedMessage(
    TournamentsCampaign? campaign, Tournament tournament, int scoreAdded, int temporaryScoreAdded, Funnel funnel)
    : TournamentMessage(campaign, tournament, funnel)
{
    public int ScoreAdded => scoreAdded;

    public int TemporaryScoreAdded => temporaryScoreAdded;

    public override string ToString() => $"{GetType().Name}(Campaign={Campaign?.Name}, ScoreAdded={scoreAdded})";
}

/// <summary>
/// The reward is fixed when the message is made, whereas Tournament.Reward follows the player's
/// current place.
/// </summary>
public sealed class TournamentRewardCollectedMessage(
    TournamentsCampaign? campaign, Tournament tournament, SkuBundle reward, Funnel funnel)
    : TournamentMessage(campaign, tournament, funnel)
{
    public SkuBundle Reward => reward;
}
