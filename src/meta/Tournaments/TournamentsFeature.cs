/*
 * Moves one Tournament through joining, scoring, expiry and prize, and tells the rest of the game
 * through overridable hooks that send messages and analytics. OnEnable joins or refreshes. A gain
 * enters at OnProgressChanged, StartSync sends it through UpdateProgressAsync, and ApplyResult
 * takes in the answer or leaves the tournament when there is none. OnUpdate drives the
 * tournament's own update and the retries. The fields _campaign, _tournament and _sync are shared
 * by these paths, and _tournament can change while a request is awaited.
 */
using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>
/// Keeps the one tournament that the player is in: joins one when enabled, refreshes a saved one, sends every score gain
/// and retries what failed, notices the end and collects the prize. The server chooses the campaign.
/// </summary>
public class TournamentsFeature : AbstractFeature<TournamentsConfig, TournamentState, TournamentsCampaign, TournamentsCampaignDto>
{
    /// <summary>
    /// Given to the base constructor as the update interval. RetryStepMs is what one OnUpdate takes
    /// off the retry delay, so the two have to stay equal for the delay to be counted in real
    /// milliseconds.
    /// </summary>
    private const int UpdateIntervalMs = 5000;
    private const int RetryStepMs = 5000;

    private readonly ITournamentService _service;
    /// <summary>
    /// Can be null while _tournament is set, when the server named a campaign that Campaigns does
    /// not have.
    /// </summary>
    private TournamentsCampaign? _campaign;
    private Tournament? _tournament;
    private CancellationTokenSource? _syncCancellation;
    /// <summary>
    /// The last send started by StartSync. It stays set after CancelSync, so a cancelled send still
    /// counts as running until its task ends.
    /// </summary>
    private Task? _sync;
    private bool _failedToSync;
    /// <summary>
    /// Only a value other than 0 lets OnUpdate retry; a failure that is not to be retried leaves it
    /// at 0.
    /// </summary>
    private int _syncRetryCount;
    private int _nextRetryDelayMs;

    public TournamentsFeature(
        IFeatureContext context, ITournamentService tournamentService, ITournamentsAnalytics? analytics, FeatureOptions? options)
        : base(context, options, UpdateIntervalMs)
    {
        ArgumentNullException.ThrowIfNull(tournamentService);
        (_service, AnalyticsProvider) = (tournamentService, analytics);
    }

    public ITournamentsAnalytics? AnalyticsProvider { get; }

    /// <summary>Whether the last score could not be sent; it goes out again at an update or with the next gain.</summary>
    public bool IsScoreUnsynced => _failedToSync;

    /// <summary>
    /// While the feature is disabled the campaign is hidden but kept. False is also possible with a
    /// tournament present, so callers have to cope with a tournament that has no campaign.
    /// </summary>
    public bool TryGetCampaign([NotNullWhen(true)] out TournamentsCampaign? campaign)
    {
        campaign = IsInitializedAndEnabled ? _campaign : null;
        return campaign is not null;
    }

    public bool TryGetTournament([NotNullWhen(true)] out Tournament? tournament)
    {
        tournament = IsInitializedAndEnabled ? _tournament : null;
        return tournament is not null;
    }

    /// <summary>
    /// Returns null when the service fails with a TournamentException or has no tournament to
    /// offer. Other exceptions, cancellation among them, reach the caller.
    /// </summary>
    public async Task<Tournament?> JoinTournamentAsync(CancellationToken cancellationToken)
    {
        if (!IsInitializedAndEnabled || _tournament is not null)
        {
            throw new InvalidOperationException("A tournament can only be joined by an enabled feature without one.");
        }

        TournamentDto? result;
        try
        {
            result = await _service.JoinAsync(cancellationToken);
        }
        catch (TournamentException exception)
        {
            Logger.LogWarning(exception, "Unable to join a tournament: {Message}", exception.Message);
            return null;
        }

        // Another join or a FetchAsync may have set a tournament during the await. That one wins,
        // and this answer is dropped.
        if (result is null || _tournament is not null)
        {
            return _tournament;
        }

        if (Campaigns.TryGetCampaign(result.CampaignId, out var campaign))
        {
            _campaign = campaign;
        }

        var tournament = _tournament = new Tournament(this, Logger, Context.Clock, _campaign, result);
        this.RunLogged(() => OnTournamentStarted(_campaign, tournament));
        SetChangedAndDirty();
        return tournament;
    }

    /// <summary>
    /// Returns the known tournament unchanged when its prize is collected or the service fails with
    /// a TournamentException, and null when the server no longer has it, as ApplyResult has then
    /// left it.
    /// </summary>
    public async Task<Tournament?> GetTournamentAsync(CancellationToken cancellationToken)
    {
        var tournament = RequireTournament();
        if (tournament.IsRewardCollected)
        {
            return tournament;
        }

        TournamentDto? result;
        try
        {
            result = await _service.FetchAsync(tournament.Id, cancellationToken);
        }
        catch (TournamentException exception)
        {
            Logger.LogWarning(exception, "Unable to refresh the tournament: {Message}", exception.Message);
            return tournament;
        }

        ApplyResult(tournament, result, confirmedScore: 0);
        return _tournament;
    }

    public async Task<Tournament?> UpdateProgressAsync(CancellationToken cancellationToken)
    {
        var tournament = RequireTournament();
        _syncRetryCount = 0;
        // Fixed before the await, so that only what was sent gets confirmed: if 30 are on their
        // way and 10 more are gained, confirmedScore is 30 and not 40.
        var delta = tournament.UnsyncedScore;
        var wantsRetry = false;
        var succeeded = false;
        TournamentDto? result = null;
        try
        {
            result = await _service.UpdateProgressAsync(tournament.Id, delta, cancellationToken);
            succeeded = true;
        }
        catch (TournamentException exception)
        {
            // Connection and HTTP errors are expected in play and only give a warning; other
            // service errors are logged as unhandled. ShouldRetry alone decides whether OnUpdate
            // tries again.
            if (exception.IsNoInternet || exception.IsHttpError)
            {
                Logger.LogWarning(exception, "Unable to send the score: {Message}", exception.Message);
            }
            else
            {
                Logger.UnhandledException(exception);
            }

            (_failedToSync, wantsRetry) = (true, exception.ShouldRetry);
        }
        catch (OperationCanceledException)
        {
            // A cancelled send counts as failed only while there is score left to send; with none,
            // no retry is wanted.
            wantsRetry = _failedToSync = tournament.UnsyncedScore != 0;
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception);
            wantsRetry = _failedToSync = tournament.UnsyncedScore != 0;
        }

        var hook = succeeded && !_failedToSync ? (Action<Tournament>)OnScoreSynced : OnFailedToSyncScore;
        this.RunLogged(() => hook(tournament));
        if (succeeded)
        {
            _failedToSync = false;
            // The tournament may have been left or replaced while the request ran. Its answer must
            // not touch the present one.
            if (ReferenceEquals(_tournament, tournament))
            {
                ApplyResult(tournament, result, confirmedScore: delta);
            }
        }
        else if (wantsRetry)
        {
            _syncRetryCount++;
            _nextRetryDelayMs = (1 << _syncRetryCount) * 1000;
        }

        return _tournament;
    }

    /// <summary>Asks the server for the prize of the player's place and grants it. True when it was granted.</summary>
    public async Task<bool> CollectRewardAsync(Funnel funnel, CancellationToken cancellationToken)
    {
        var tournament = RequireTournament();
        // A prize exists only after the end and is given once; in other cases no request is made.
        if (!tournament.IsExpired || tournament.IsRewardCollected)
        {
            return false;
        }

        TournamentDto? result;
        try
        {
            result = await _service.CollectRewardAsync(tournament.Id, cancellationToken);
        }
        catch (TournamentException exception)
        {
            Logger.LogWarning(exception, "Unable to collect the reward: {Message}", exception.Message);
            return false;
        }

        // Checked again after the await, because a second call may have collected the prize or the
        // tournament may be gone. Without this the reward could be added twice.
        if (!ReferenceEquals(_tournament, tournament) || tournament.IsRewardCollected)
        {
            return false;
        }

        // Applied before Reward is read, so that the reward is taken after the server's final
        // answer. A null answer has already made ApplyResult leave the tournament.
        ApplyResult(tournament, result, confirmedScore: 0);
        if (result is null)
        {
            return false;
        }

        var reward = tournament.Reward;
        // Marked before the inventory changes, so that a call made during the grant finds it
        // collected, and GetSerializableState no longer saves it.
        tournament.SetRewardCollected();
        if (reward.IsEmpty || Inventory.Add(reward, new SkuTransactionContext(Tag, Tag, funnel)))
        {
            this.RunLogged(() => OnTournamentRewardCollected(_campaign, tournament, reward, funnel));
        }

        Leave(tournament);
        return true;
    }

    /// <summary>
    /// Temporary score is announced but does not start a send; only a lasting gain does.
    /// </summary>
    internal void OnProgressChanged(Tournament tournament, int scoreAdded, int temporaryScoreAdded, Funnel funnel)
    {
        this.RunLogged(() => OnTournamentProgressChanged(_campaign, tournament, scoreAdded, temporaryScoreAdded, funnel));
        SetChangedAndDirty();
        if (scoreAdded > 0)
        {
            StartSync();
        }
    }

    /// <summary>
    /// Starts no request: the prize waits until CollectRewardAsync is called.
    /// </summary>
    internal void OnExpired(Tournament tournament)
    {
        this.RunLogged(() => OnTournamentExpired(_campaign, tournament));
        SetChanged();
    }

    /// <summary>
    /// An override that does not call the base drops both the message and the analytics event; the
    /// same holds for the hooks below that send something.
    /// </summary>
    protected virtual void OnTournamentStarted(TournamentsCampaign? campaign, Tournament tournament)
    {
        Messenger.Send(new TournamentStartedMessage(campaign, tournament));
        AnalyticsProvider?.SendTournamentStarted(tournament);
    }

    protected virtual void OnTournamentCompleted(TournamentsCampaign? campaign, Tournament tournament)
    {
        Messenger.Send(new TournamentCompletedMessage(campaign, tournament));
        AnalyticsProvider?.SendTournamentCompleted(tournament);
    }

    protected virtual void OnTournamentProgressChanged(
        TournamentsCampaign? campaign, Tournament tournament, int scoreAdded, int temporaryScoreAdded, Funnel funnel)
    {
        Messenger.Send(new TournamentProgressChangedMessage(campaign, tournament, scoreAdded, temporaryScoreAdded, funnel));
        if (scoreAdded > 0)
        {
            AnalyticsProvider?.SendTournamentProgressChanged(tournament, scoreAdded, funnel);
        }
    }

    protected virtual void OnTournamentExpired(TournamentsCampaign? campaign, Tournament tournament) =>
        Messenger.Send(new TournamentExpiredMessage(campaign, tournament));

    protected virtual void OnTournamentRewardCollected(
        TournamentsCampaign? campaign, Tournament tournament, SkuBundle reward, Funnel funnel)
    {
        Messenger.Send(new TournamentRewardCollectedMessage(campaign, tournament, reward, funnel));
        AnalyticsProvider?.SendTournamentRewardCollected(tournament, reward, funnel);
    }

    protected virtual void OnFailedToSyncScore(Tournament tournament)
    {
    }

    protected virtual void OnScoreSynced(Tournament tournament)
    {
    }

    /// <summary>
    /// Both tasks are started before the first await, so the campaigns and the service initialize
    /// side by side.
    /// </summary>
    protected override async Task InitializeAsync(TournamentsConfig config, CancellationToken cancellationToken)
    {
        var campaigns = base.InitializeAsync(config, cancellationToken);
        var service = _service.InitializeAsync(cancellationToken);
        await campaigns;
        await service;
    }

    /// <summary>
    /// Any running send belongs to the tournament that is about to be replaced, so it is cancelled
    /// first. A saved tournament whose campaign is unknown is not restored, and OnEnable then joins
    /// a new one.
    /// </summary>
    protected override async Task FetchAsync(TournamentState? state, CancellationToken cancellationToken)
    {
        CancelSync();
        (_campaign, _tournament) = (null, null);
        if (state is not null && Campaigns.TryGetCampaign(state.CampaignId, out var campaign))
        {
            _campaign = campaign;
            _tournament = new Tournament(this, Logger, Context.Clock, campaign, state);
        }

        await base.FetchAsync(state, cancellationToken);
    }

    /// <summary>
    /// A collected tournament is saved as null, so a restart cannot bring it back and offer its
    /// prize again.
    /// </summary>
    protected override TournamentState? GetSerializableState() =>
        _tournament is { IsRewardCollected: false } tournament ? tournament.ToState() : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The task is not awaited, so enabling does not wait for the server and a new tournament
        // appears only later.
        _ = _tournament is null ? JoinTournamentAsync(CancellationToken.None) : GetTournamentAsync(CancellationToken.None);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _tournament?.Update();
        // A send that is still running is left alone, since StartSync would cancel it.
        if (_failedToSync && _syncRetryCount != 0 && _sync is not { IsCompleted: false })
        {
            _nextRetryDelayMs -= RetryStepMs;
            if (_nextRetryDelayMs <= 0)
            {
                StartSync();
            }
        }
    }

    protected override TournamentsCampaign CreateCampaign(TournamentsCampaignDto dto) => new(this, dto);

    /// <summary>
    /// Throws when the feature is disabled or the tournament is missing or has an empty Id, as the
    /// requests need an Id.
    /// </summary>
    private Tournament RequireTournament() =>
        IsInitializedAndEnabled && _tournament is { Id.Length: > 0 } tournament
            ? tournament
            : throw new InvalidOperationException("There is no tournament to work on.");

    /// <summary>
    /// A null result means that the tournament is over for the player. Only UpdateProgressAsync
    /// passes a confirmedScore above 0, because the other requests send no score.
    /// </summary>
    private void ApplyResult(Tournament tournament, TournamentDto? result, int confirmedScore)
    {
        if (result is null)
        {
            Leave(tournament);
            return;
        }

        tournament.FromDto(result, confirmedScore);
        SetChangedAndDirty();

        // Score that a restart or a lost connection kept from the server goes out now.
        if (tournament.UnsyncedScore > 0 && tournament.IsActive && _sync is not { IsCompleted: false })
        {
            StartSync();
        }
    }

    private void Leave(Tournament tournament)
    {
        // Comes before the fields are cleared, because the hook still needs _campaign. Nothing
        // here joins again; that takes the next OnEnable or a call of JoinTournamentAsync.
        this.RunLogged(() => OnTournamentCompleted(_campaign, tournament));
        CancelSync();
        (_campaign, _tournament) = (null, null);
        SetChangedAndDirty();
    }

    /// <summary>
    /// Replacing an unfinished send loses no score, as UpdateProgressAsync reads the whole
    /// UnsyncedScore anew.
    /// </summary>
    private void StartSync()
    {
        CancelSync();
        _syncCancellation = new CancellationTokenSource();
        _sync = UpdateProgressAsync(_syncCancellation.Token);
    }

    private void CancelSync()
    {
        this.RunLogged(() => _syncCancellation?.Cancel());
        _syncCancellation = null;
    }
}
