using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>
/// The tournament that the player is in: its time, its ladder and the player's place on it. Score is added here first
/// and sent to the server afterwards; <see cref="UnsyncedScore"/> is what the server has not confirmed yet.
/// </summary>
public sealed class Tournament
{
    private readonly TournamentsFeature _feature;
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, TournamentMember> _membersById = new(StringComparer.Ordinal);
    private readonly List<TournamentMember> _ladder = [];
    private bool _isExpiredRaised;

    public Tournament(
        TournamentsFeature feature, ILogger logger, TimeProvider clock, TournamentsCampaign? campaign, TournamentDto dto)
    {
        (_feature, _logger, _clock, Campaign) = (feature, logger, clock, campaign);
        Id = dto.TournamentId ?? "";
        PlayerId = dto.PlayerId ?? "";
        FromDto(dto);
    }

    /// <summary>Restores a saved tournament: the score above the saved server score is still to be sent.</summary>
    public Tournament(
        TournamentsFeature feature, ILogger logger, TimeProvider clock, TournamentsCampaign? campaign, TournamentState state)
    {
        (_feature, _logger, _clock, Campaign) = (feature, logger, clock, campaign);
        Id = state.TournamentId ?? "";
        PlayerId = state.PlayerId ?? "";
        ReadDto(state);
        LastServerScore = state.LastServerScore;
    }

    public TournamentsCampaign? Campaign { get; }

    public int CampaignId => Campaign?.Id ?? 0;

    public string Id { get; }

    public string PlayerId { get; private set; }

    public IReadOnlyList<TournamentMember> Members => _ladder;

    public DateTime StartTime { get; private set; }

    public DateTime EndTime { get; private set; }

    public TournamentStatus Status { get; private set; }

    public TournamentMember? Player { get; private set; }

    public int LastServerScore { get; private set; }

    /// <summary>Whether the player has been granted the prize. Set only when it is granted here.</summary>
    public bool IsRewardCollected { get; private set; }

    /// <summary>What the server last said of the prize.</summary>
    public bool IsRewardCollectedOnServer { get; private set; }

    public bool IsActive => Status == TournamentStatus.Running && StartTime < Now && Now < EndTime;

    public bool IsExpired => Now >= EndTime || Status == TournamentStatus.Finished;

    public bool CanCollectReward => IsExpired && !IsRewardCollected;

    public TimeSpan TimeLeft => Now < EndTime ? EndTime - Now : TimeSpan.Zero;

    public SkuBundle Reward => Player?.Reward is { IsEmpty: false } reward ? reward : SkuBundle.Empty;

    public int UnsyncedScore => Player is { } player ? player.Score - LastServerScore : 0;

    private DateTime Now => _clock.GetUtcNow().UtcDateTime;

    /// <summary>Adds trophies to the player's score and moves the player up the ladder.</summary>
    /// <param name="tag">A transaction's tag. Tournaments keep no transactions, so tagged score is not counted.</param>
    public void AddScore(string? tag, int count, Funnel funnel)
    {
        if (!CanTakeScore(nameof(AddScore)) || _feature.IsPaused)
        {
            return;
        }

        if (count <= 0)
        {
            _logger.LogWarning("{MethodName} called with non-positive count", nameof(AddScore));
            return;
        }

        if (tag is not null)
        {
            return;
        }

        MovePlayer(count);
        _logger.LogTrace("Tournament {TournamentId} progress changed (+{ProgressDelta})", Id, count);
        _feature.OnProgressChanged(this, count, 0, funnel);
    }

    /// <summary>Whether <see cref="AddScore"/> would count trophies now.</summary>
    public bool AcceptsScore => IsActive && Player is not null && !_feature.IsPaused;

    public bool TryGetInapp(out int inAppId)
    {
        inAppId = 0;
        return Status == TournamentStatus.Finished && Campaign is { } campaign && Player is { } player
            && campaign.TryGetInapp(player.Rank, out inAppId);
    }

    public void SetRewardCollected() => IsRewardCollected = true;

    /// <summary>Raises the feature's expiry once, when the end has come and the prize is still to be taken.</summary>
    public void Update()
    {
        if (!_isExpiredRaised && Now >= EndTime && !IsRewardCollected)
        {
            _isExpiredRaised = true;
            _feature.OnExpired(this);
        }
    }

    public TournamentState ToState() => new()
    {
        PlayerId = PlayerId,
        LastServerScore = LastServerScore,
        IsRewardCollected = IsRewardCollected,
        CampaignId = CampaignId,
        TournamentId = Id,
        StartTimestamp = StartTime == DateTime.MinValue ? 0 : StartTime.ToUnixTimestamp(),
        EndTimestamp = EndTime == DateTime.MaxValue ? 0 : EndTime.ToUnixTimestamp(),
        Status = Status,
        Members = [.. _ladder.Select(member => member.ToDto())],
    };

    /// <summary>Takes up the server's view of the tournament. The server's score of the player counts as confirmed.</summary>
    public void FromDto(TournamentDto dto) => FromDto(dto, confirmedScore: 0);

    /// <param name="confirmedScore">Of the score not yet confirmed, what the server has just taken.</param>
    /// <remarks>
    /// Score gained since the request left is kept on top of the server's figure, to be sent next. An answer that does not
    /// list the player leaves the player's score and the confirmed score as they were.
    /// </remarks>
    public void FromDto(TournamentDto dto, int confirmedScore)
    {
        var pending = Math.Max(0, UnsyncedScore - confirmedScore);
        if (!ReadDto(dto))
        {
            return;
        }

        LastServerScore = Player!.Score;
        if (pending > 0)
        {
            MovePlayer(pending);
        }
    }

    public override string ToString() => $"{{Id={Id}, State={Status}, TimeLeft={TimeLeft}, RewardCollected={IsRewardCollected}}}";

    /// <returns>Whether the ladder lists the player.</returns>
    private bool ReadDto(TournamentDto dto)
    {
        var isListed = false;
        PlayerId = dto.PlayerId is { Length: > 0 } playerId ? playerId : PlayerId;
        IsRewardCollectedOnServer = dto.IsRewardCollected;
        StartTime = DateTimeUtility.FromUnixTimestamp(dto.StartTimestamp) is { } start && dto.StartTimestamp > 0
            ? start : DateTime.MinValue;
        EndTime = DateTimeUtility.FromUnixTimestamp(dto.EndTimestamp) is { } end && dto.EndTimestamp > 0
            ? end : DateTime.MaxValue;
        Status = dto.Status;
        _ladder.Clear();
        foreach (var entry in dto.Members ?? [])
        {
            if (entry?.Id is not { Length: > 0 } id)
            {
                continue;
            }

            if (!_membersById.TryGetValue(id, out var member))
            {
                _membersById[id] = member = new TournamentMember(id, this);
            }

            member.Name = entry.Name ?? "";
            (member.AvatarIndex, member.Score, member.Rank) = (entry.AvatarIndex, entry.Score, entry.Rank);
            member.LastScoreUpdateTime = entry.LastScoreUpdate > 0
                ? DateTimeUtility.FromUnixTimestamp(entry.LastScoreUpdate, DateTime.MinValue) : DateTime.MinValue;
            member.SetReward(entry.Reward.ToBundle(readOnly: true));
            _ladder.Add(member);
            if (member.IsPlayer)
            {
                (Player, isListed) = (member, true);
            }
        }

        return isListed;
    }

    /// <summary>The prizes stay with the positions; the player's score moves the player among them.</summary>
    private void MovePlayer(int count)
    {
        var rewards = _ladder.Select(member => member.Reward).ToArray();
        Player!.Score += count;
        _ladder.Sort();
        foreach (var (index, member) in _ladder.Index())
        {
            member.Rank = index + 1;
            member.SetReward(rewards[index]);
        }
    }

    private bool CanTakeScore([CallerMemberName] string methodName = "")
    {
        if (!IsActive)
        {
            _logger.LogWarning(
                "{MethodName} called on a not active tournament: ({TournamentId}) ({Status})", methodName, Id, Status);
            return false;
        }

        if (Player is null)
        {
            _logger.LogWarning("{MethodName} called with empty player", methodName);
            return false;
        }

        return true;
    }
}
