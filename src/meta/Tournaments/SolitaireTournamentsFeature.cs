/*
 * Moves trophies from the inventory into the running tournament's score and keeps count of what
 * the lobby still has to show. A gain of trophies, or a call of PopLobbyUnseenScore, runs
 * ConsumePendingTrophies, which empties the inventory's balance and hands the amount to
 * Tournament.AddScore. The progress hook adds score to UnseenScore, and MarkSeen takes off what
 * has been shown and stores the rank that was shown with it. The start, completion and expiry
 * hooks keep two references besides: the tournament last left, for the screens, and the one last
 * expired, handed out once.
 */
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Config;
using Tavrin.Players.Inventory;
using IHttpClientFactory = Tavrin.Content.Http.IHttpClientFactory;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>
/// Tournaments in this game: trophies won in levels reach the inventory and move from there into the score, and the lobby
/// learns what it has not shown yet.
/// </summary>
public sealed class SolitaireTournamentsFeature : TournamentsFeature
{
    /// <summary>A player variable: the levels won in the current tournament.</summary>
    public const string TournamentsLevelCountKey = "tournaments_level_count";

    public const string DefaultNameFormat = "Player {0}";
    public const int SmallestAvatar = 1;
    public const int LargestAvatar = 16;

    /// <summary>
    /// Set on completion, and cleared when a tournament starts or the base lookup finds one, so it
    /// never stands in for a running tournament.
    /// </summary>
    private Tournament? _heldTournament;
    /// <summary>
    /// Room for one only: an expiry noted before the last was popped replaces it.
    /// </summary>
    private Tournament? _expiredTournament;

    public SolitaireTournamentsFeature(
        IFeatureContext context, PlayerInventory inventory, ITournamentService tournamentService, FeatureOptions? options)
        : base(context, tournamentService, CreateAnalytics(context), options)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        inventory.AddChangeListener(SkuId.TournamentTrophies, (_, change) =>
        {
            // Only gains start a move. Consuming the trophies lowers the amount, so that change
            // cannot start another move from here.
            if (change.SkuAmountDelta > 0)
            {
                ConsumePendingTrophies(change.Funnel);
            }
        });
    }

    /// <summary>Score gained that the lobby has not shown yet.</summary>
    public int UnseenScore { get; set; }

    /// <summary>
    /// Starts at 0, which is no place on a ladder, as places count from 1.
    /// </summary>
    public int LastSeenPopupRank { get; set; }

    /// <summary>
    /// -1 means that no rank has been noted yet. The first lookup or start that finds the player on
    /// the ladder puts the current rank here, so that the lobby does not report a move from
    /// nowhere.
    /// </summary>
    public int LastSeenRankInLobby { get; set; } = -1;

    /// <param name="serviceUrl">The configured tournament address, or the services address.</param>
    public static RestTournamentService CreateService(
        IFeatureContext context, IHttpClientFactory httpClientFactory, string serviceUrl, string version, string platform,
        string salt)
    {
        // A configured address is used as it stands. Otherwise trailing slashes are cut before the
        // path is added, so "x" and "x/" both give "x/tournaments".
        var url = context.Configuration.GetTournamentsBaseUrl() ?? serviceUrl.TrimEnd('/') + "/tournaments";
        return new RestTournamentService(
            context.LoggerFactory, httpClientFactory, DefaultNameFormat, SmallestAvatar, LargestAvatar, context.Player,
            context.Segments, new RestTournamentServiceOptions(url, version, platform, salt), context.Clock);
    }

    /// <summary>
    /// Static because the constructor calls it for the base constructor's arguments, when there is
    /// no instance to use yet.
    /// </summary>
    public static TournamentAnalytics CreateAnalytics(IFeatureContext context) => new(context.Analytics, context.Player);

    /// <summary>The running tournament; after it has been left, the last one, for the screens.</summary>
    public new bool TryGetTournament([NotNullWhen(true)] out Tournament? tournament)
    {
        // This method hides the base one and does not override it: a caller that holds the feature
        // as TournamentsFeature gets the plain lookup, without the held tournament and without the
        // rank being noted.
        if (base.TryGetTournament(out tournament))
        {
            _heldTournament = null;
            if (LastSeenRankInLobby == -1 && tournament.Player is { } player)
            {
                LastSeenRankInLobby = player.Rank;
            }

            return true;
        }

        // From here true can mean a tournament that is over, which is why ConsumePendingTrophies
        // compares the result with the held one.
        tournament = _heldTournament;
        return tournament is not null;
    }

    /// <summary>The tournament whose end was noticed last, once.</summary>
    public bool PopExpiredTournament([NotNullWhen(true)] out Tournament? tournament)
    {
        (tournament, _expiredTournament) = (_expiredTournament, null);
        // The swap has already emptied the field, so the next call returns false until another
        // expiry is noted.
        return tournament is not null;
    }

    /// <summary>
    /// Clears nothing itself: the unseen score and the last seen rank stay until MarkSeen is
    /// called, so calling this twice without it reports the same figures again, plus any new gain.
    /// </summary>
    public UnseenLobbyScore PopLobbyUnseenScore()
    {
        // Has to come first, so that the score and rank read below include trophies that were
        // still waiting.
        ConsumePendingTrophies(CreateFunnel("Inventory", "PopLobbyUnseenScore"));
        // A changed rank is enough without new score: with 0 unseen, rank 5 last seen and rank 7
        // now, the result carries 0, 5 and 7. With nothing new, or no player on the ladder, it
        // carries zeros.
        return TryGetTournament(out var tournament) && tournament.Player is { } player
            && (UnseenScore > 0 || LastSeenRankInLobby != player.Rank)
                ? new UnseenLobbyScore(this, UnseenScore, LastSeenRankInLobby, player.Rank)
                : new UnseenLobbyScore(this, 0, 0, 0);
    }

    /// <summary>
    /// Without a tournament or a listed player the former rank stays. A held tournament counts here
    /// too.
    /// </summary>
    public void TrySetPopupRankSeen()
    {
        if (TryGetTournament(out var tournament) && tournament.Player is { } player)
        {
            LastSeenPopupRank = player.Rank;
        }
    }

    /// <summary>
    /// Takes off only what was shown, since score may have been gained after the figures were read:
    /// 30 unseen and 20 seen leave 10 for the next time.
    /// </summary>
    internal void MarkSeen(int seenScore, int seenRank)
    {
        // Subtracting here would leave a negative count, which would swallow later gains.
        if (seenScore > UnseenScore)
        {
            Logger.LogWarning(
                "[MarkScoreAsSeen] Passed seen score ({0}) is greater than unseen ({1}). Setting to 0.", seenScore, UnseenScore);
            UnseenScore = 0;
        }
        else if (seenScore == UnseenScore)
        {
            Logger.LogInformation("[MarkScoreAsSeen] Entire unseen score ({0}) is seen.", seenScore);
            UnseenScore = 0;
        }
        else
        {
            UnseenScore -= seenScore;
            Logger.LogInformation("[MarkScoreAsSeen] Part of unseen score is seen ({0}). {1} is left.", seenScore, UnseenScore);
        }

        // Both branches only choose what to log; the rank is stored below in either case.
        if (TryGetTournament(out var tournament) && tournament.Player is { } player)
        {
            if (seenRank == player.Rank)
            {
                Logger.LogInformation("[MarkScoreAsSeen] Actual rank ({0}) is seen.", seenRank);
            }
            else
            {
                Logger.LogInformation(
                    "[MarkScoreAsSeen] Seen rank ({0}) is still outdated. Actual is {1}", seenRank, player.Rank);
            }
        }
        else
        {
            Logger.LogWarning(
                "[MarkScoreAsSeen] Unable to receive current tournament. Set last seen rank to passed value ({0}). Last is {1}",
                seenRank, LastSeenRankInLobby);
        }

        // Stored even when it is outdated: the difference from the current rank makes
        // PopLobbyUnseenScore report the rest of the move next time.
        LastSeenRankInLobby = seenRank;
    }

    protected override void OnTournamentStarted(TournamentsCampaign? campaign, Tournament tournament)
    {
        base.OnTournamentStarted(campaign, tournament);
        // TournamentAnalytics reports this variable as the levels won, so it has to begin again
        // with each tournament.
        Player.Vars.SetValue(TournamentsLevelCountKey, "0");
        _heldTournament = null;
        if (LastSeenRankInLobby == -1 && tournament.Player is { } player)
        {
            LastSeenRankInLobby = player.Rank;
        }
    }

    protected override void OnTournamentCompleted(TournamentsCampaign? campaign, Tournament tournament)
    {
        base.OnTournamentCompleted(campaign, tournament);
        // Lets TryGetTournament still answer once the base lookup no longer finds this tournament.
        _heldTournament = tournament;
    }

    protected override void OnTournamentProgressChanged(
        TournamentsCampaign? campaign, Tournament tournament, int scoreAdded, int temporaryScoreAdded, Funnel funnel)
    {
        base.OnTournamentProgressChanged(campaign, tournament, scoreAdded, temporaryScoreAdded, funnel);
        // Temporary score is not counted as unseen.
        if (scoreAdded > 0)
        {
            UnseenScore += scoreAdded;
        }
    }

    protected override void OnTournamentExpired(TournamentsCampaign? campaign, Tournament tournament)
    {
        base.OnTournamentExpired(campaign, tournament);
        _expiredTournament = tournament;
    }

    /// <summary>
    /// Moves the trophies that wait in the inventory into the score. They stay there while no tournament takes them, and also
    /// when the inventory refuses to give them up, so that no trophy is counted twice.
    /// </summary>
    private void ConsumePendingTrophies(Funnel funnel)
    {
        // The whole balance is moved, not just the gain that led here, so trophies left from an
        // earlier refusal go along: 3 left over and 5 won move 8.
        var amount = Inventory.GetAmount(SkuId.TournamentTrophies);
        if (amount <= 0)
        {
            return;
        }

        // The lookup notes the rank that the lobby last saw before this score moves the player; a tournament already left
        // takes no score.
        if (!TryGetTournament(out var tournament) || tournament == _heldTournament || !tournament.AcceptsScore)
        {
            Logger.LogInformation(
                "[ConsumeInvTrophies] There is no active tournament to consume {0} pending trophies.", amount);
            return;
        }

        var context = new SkuTransactionContext(funnel.Type, Tag, funnel);
        // The order matters: AcceptsScore is checked before this because AddScore returns nothing
        // when it turns score down, and the trophies would already be gone.
        if (!Inventory.Consume(SkuId.TournamentTrophies.WithAmount(amount), context))
        {
            Logger.LogWarning(
                "[ConsumeInvTrophies] Unable to consume {0} pending trophies. Inv consume retrieved false.", amount);
            return;
        }

        // The tag must be null, as AddScore does not count tagged score. The cap keeps the cast
        // within the range of int.
        tournament.AddScore(tag: null, (int)Math.Min(amount, int.MaxValue), funnel);
    }
}
