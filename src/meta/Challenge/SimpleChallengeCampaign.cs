/*
 * Counts the levels won during a challenge and hands out its reward once the goal is reached. The
 * feature calls CountLevel for a level gained, the screen compares Progress with SeenProgress and
 * calls MarkProgressSeen, and TryCollect grants the reward and has the feature move on. A
 * challenge that reached its goal stays until it is claimed, even past its time; one that did not
 * can expire, and loses its progress when deactivated. Only the level count and the claimed flag
 * are added to the base state.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Challenge;

/// <summary>Win a number of levels in time, then claim the reward.</summary>
public sealed class SimpleChallengeCampaign(SimpleChallengeFeature feature, SimpleChallengeCampaignDto dto)
    : FeatureCampaign<SimpleChallengeCampaign, SimpleChallengeCampaignDto, SimpleChallengeCampaignState>(feature, dto)
{
    private const string BonusType = "SimpleChallenge";

    private readonly SimpleChallengeCampaignDto _dto = dto;
    private int _levelsCompleted;
    private int _seenLevelsCompleted;

    public SkuBundle Reward { get; } = dto.Reward;

    public IntProgress Progress => IntProgress.CreateClamped(_levelsCompleted, _dto.Levels);

    /// <summary>The progress that the player was last shown.</summary>
    public IntProgress SeenProgress => IntProgress.CreateClamped(_seenLevelsCompleted, _dto.Levels);

    /// <summary>
    /// Compares the raw counts, not the clamped ones, so the -1 that OnActivate sets for a fresh
    /// challenge differs from 0 and counts as unseen.
    /// </summary>
    public bool HasUnseenChanges => _levelsCompleted != _seenLevelsCompleted;

    public bool IsReadyToCollect => IsGoalReached && !IsCompleted;

    public bool IsCompleted { get; private set; }

    /// <summary>Negative for a challenge without a time limit, which hides a timer.</summary>
    public override TimeSpan TimeLeft => TimeLimit is null ? Timeout.InfiniteTimeSpan : base.TimeLeft;

    public string Title => KeyOr(_dto.TitleLocalizationKey, "simple_challenge.title").Localized("Challenge");

    /// <summary>
    /// The cast drops part hours, so a limit of 90 minutes reads as 1 hour. The untimed text has no
    /// {1}, and string.Format ignores the spare argument.
    /// </summary>
    public string Description => TimeLimit is { } limit
        ? Describe("simple_challenge.description", "Pass {0} levels within {1} hours to claim you reward", (long)limit.TotalHours)
        : Describe("simple_challenge.description_untimed", "Pass {0} levels to claim your reward", hours: 0);

    /// <summary>A reward that was earned in time waits for the player.</summary>
    internal bool IsExpired => !IsGoalReached && (TimeLeft == TimeSpan.Zero || TimeProvider.Now >= EndTime);

    private bool IsGoalReached => Progress.ValueComplement == 0;

    /// <summary>
    /// Subtraction binds tighter than ??, so the first complete source wins: the configured start
    /// to end, then the duration, then activation to the end. With only a duration of 48 hours the
    /// limit is 48 hours; with neither an end nor a duration it is null, and the challenge is
    /// untimed.
    /// </summary>
    private TimeSpan? TimeLimit => _dto.EndTime - _dto.StartTime ?? _dto.Duration ?? _dto.EndTime - ActivateTime;

    /// <summary>Grants the reward and makes way for the next challenge.</summary>
    public bool TryCollect(string source, [NotNullWhen(true)] out SkuBundle? reward, [NotNullWhen(true)] out Funnel? funnel)
    {
        if (!IsReadyToCollect)
        {
            (reward, funnel) = (null, null);
            return false;
        }

        (reward, funnel) = (Reward, feature.CreateFunnel(source, "CollectClick"));
        feature.Inventory.Add(reward, BonusType, feature.Tag, funnel);
        // Must be set before Finish, which starts the next campaign: OnDeactivate wipes the
        // progress of a challenge that is not completed, and FilterCampaigns leaves out a
        // completed one. It also makes a second TryCollect return false.
        IsCompleted = true;
        Report("simple_challenge_completed", funnel);
        feature.Finish(this);
        return true;
    }

    public void MarkProgressSeen()
    {
        _seenLevelsCompleted = _levelsCompleted;
        feature.MarkAsChanged();
    }

    public override bool CanActivate(DateTime now) => !IsCompleted && base.CanActivate(now);

    internal void CountLevel(Funnel funnel)
    {
        // Levels past the goal are neither counted nor reported, so the count stops at the goal
        // while the reward waits.
        if (!IsGoalReached)
        {
            _levelsCompleted++;
            Report("simple_challenge_progressed", funnel);
        }
    }

    /// <summary>A new challenge counts as unseen.</summary>
    protected override void OnActivate(DateTime now)
    {
        base.OnActivate(now);
        // Only a challenge without progress is made unseen; one that already has levels keeps its
        // seen count.
        _seenLevelsCompleted = _levelsCompleted == 0 ? -1 : _seenLevelsCompleted;
    }

    /// <summary>A challenge that ran out starts from nothing when it comes again.</summary>
    protected override void OnDeactivate(DateTime now)
    {
        base.OnDeactivate(now);
        if (!IsCompleted)
        {
            OnReset();
        }
    }

    protected override void OnReset() => (_levelsCompleted, _seenLevelsCompleted, IsCompleted) = (0, 0, false);

    protected override void Serialize(SimpleChallengeCampaignState state)
    {
        base.Serialize(state);
        (state.LevelsCompleted, state.IsRewardCollected) = (_levelsCompleted, IsCompleted);
    }

    protected override bool TryDeserialize(DateTime now, SimpleChallengeCampaignState state)
    {
        // The seen count is not saved, so a restored challenge takes all its progress as already
        // shown.
        _levelsCompleted = _seenLevelsCompleted = state.LevelsCompleted;
        IsCompleted = state.IsRewardCollected;
        // A claimed challenge refuses to be restored, though its fields are set by then.
        return !IsCompleted;
    }

    private static string KeyOr(string? key, string defaultKey) => string.IsNullOrEmpty(key) ? defaultKey : key;

    private string Describe(string defaultKey, string defaultText, long hours) => string.Format(
        CultureInfo.InvariantCulture,
        KeyOr(_dto.DescriptionLocalizationKey, defaultKey).Localized(defaultText),
        _dto.Levels,
        hours);

    private void Report(string eventName, Funnel funnel) => feature.Analytics.GetEventBuilder(eventName)
        .AddFunnel(funnel)
        .AddParameter("campaign_id", Id)
        .AddParameter("x_param", Progress.Value)
        .AddParameter("x_param_goa", Progress.MaxValue)
        .Send();
}
