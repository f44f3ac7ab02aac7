/*
 * Gates the triggers of promotions behind one shared cooldown. TryUpdate peeks at the trigger's
 * own filter, asks GetCooldown what is left since the last promotion, and then either refuses or
 * records a new promotion and advances the filter. The level-start counter and the last promotion
 * are shared by the triggers that come through here. Without a campaign, the filter alone decides.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Messages;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Logging;

namespace Tavrin.Solitaire.Meta.Promotions;

/// <summary>Keeps promotions apart, in time and in level starts. A restart forgets the last one.</summary>
public sealed partial class PromoGlobalCooldownFeature
    : AbstractFeature<
        PromoGlobalCooldownConfig, object, PromoGlobalCooldownCampaign, PromoGlobalCooldownCampaignDto, FeatureCampaignState>,
        IPromoGlobalCooldownProvider
{
    /// <summary>
    /// Only grows. GetCooldown works with the difference from the count stored in _lastPromotion,
    /// so a new campaign need not reset it.
    /// </summary>
    private int _levelStartedCount;
    private (DateTime Time, int LevelStartCounter)? _lastPromotion;

    public PromoGlobalCooldownFeature(IFeatureContext context, FeatureOptions? options)
        : base(context, options) =>
        Messenger.Register<LevelStartedMessage>(this, (_, _) => _levelStartedCount++);

    public bool TryUpdate(string featureTag, string triggerId, IImpressionFilter filter)
    {
        // Peek keeps a trigger that its own filter refuses from starting the cooldown for the
        // others.
        if (TryGetCampaign(out var campaign) && filter.Peek())
        {
            var (timeLeft, levelStartsLeft) = GetCooldown(campaign);
            if (timeLeft > TimeSpan.Zero || levelStartsLeft > 0)
            {
                LogHeldBack(Logger, triggerId, featureTag, timeLeft, levelStartsLeft);
                return false;
            }

            _lastPromotion = (TimeProvider.Now, _levelStartedCount);
            LogActivated(Logger, triggerId, featureTag);
        }

        return filter.MoveNext();
    }

    protected override PromoGlobalCooldownCampaign CreateCampaign(PromoGlobalCooldownCampaignDto dto) => new(this, dto);

    /// <summary>
    /// A new campaign's first promotion does not wait for one shown under the previous campaign.
    /// </summary>
    protected override void OnCampaignStarted(PromoGlobalCooldownCampaign campaign) => _lastPromotion = null;

    [LoggerMessage(
        LogLevel.Information,
        "The trigger {TriggerId} for {FeatureTag} was not activated because of the cooldown. "
        + "Time left={TimeLeft}, Level starts left={LevelStartsLeft}.")]
    private static partial void LogHeldBack(
        ILogger logger, string triggerId, string featureTag, TimeSpan timeLeft, int levelStartsLeft);

    [LoggerMessage(LogLevel.Trace, "The trigger {TriggerId} for {FeatureTag} was activated.")]
    private static partial void LogActivated(ILogger logger, string triggerId, string featureTag);

    private (TimeSpan Time, int LevelStarts) GetCooldown(PromoGlobalCooldownCampaign campaign)
    {
        if (_lastPromotion is not (var time, var levelStarts))
        {
            // Zero on both measures, so the first promotion passes.
            return default;
        }

        var timeLeft = time + campaign.TimeCooldown - TimeProvider.Now;
        // With a cooldown of 3, a promotion at count 5 and a count of 7 now, 3 - (7 - 5) leaves 1
        // level start.
        var levelStartsLeft = campaign.LevelStartsCooldown - (_levelStartedCount - levelStarts);
        return (timeLeft > TimeSpan.Zero ? timeLeft : TimeSpan.Zero, Math.Max(0, levelStartsLeft));
    }
}
