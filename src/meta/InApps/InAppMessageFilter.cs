using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.InApps;

/// <summary>
/// A repeat rule of a message, read from the message's usage record rather than from a memory of its own, so that the rule holds
/// across restarts for as long as the record lives.
/// </summary>
public class InAppMessageFilter(InAppLoginTrigger rule, int perXHours, int messageId, InAppMessagesFeature feature)
    : IImpressionFilter
{
    public string Id { get; } = rule.ToString();

    public InAppLoginTrigger Rule => rule;

    /// <summary>The pause after a showing; zero for none.</summary>
    public TimeSpan Cooldown => rule switch
    {
        InAppLoginTrigger.OncePerDay => TimeSpan.FromDays(1),
        InAppLoginTrigger.PerXHours when perXHours > 0 => TimeSpan.FromHours(perXHours),
        _ => TimeSpan.Zero,
    };

    public bool HasCooldownOrTriggerOnce => Cooldown > TimeSpan.Zero || rule == InAppLoginTrigger.Once;

    protected InAppMessagesFeature Feature => feature;

    public virtual bool Peek() => IsDue();

    public virtual bool MoveNext() => IsDue();

    private bool IsDue()
    {
        var isOn = rule is InAppLoginTrigger.Always or InAppLoginTrigger.Once or InAppLoginTrigger.OncePerDay
            || (rule == InAppLoginTrigger.PerXHours && perXHours > 0);
        if (!isOn)
        {
            return false;
        }

        if (!feature.TryGetUsageInfo(messageId, out var usage))
        {
            return true;
        }

        return rule switch
        {
            InAppLoginTrigger.Always => true,
            InAppLoginTrigger.Once => false,
            _ => feature.TimeProvider.Now - DateTimeUtility.FromUnixTimestamp(usage.Timestamp, DateTime.UnixEpoch) >= Cooldown,
        };
    }
}

/// <summary>Due only once enough levels were completed since a message last took this moment.</summary>
public sealed class InAppMessageLevelCompletedFilter(
    InAppLoginTrigger rule, int perXHours, int messageId, InAppMessagesFeature feature, int levels)
    : InAppMessageFilter(rule, perXHours, messageId, feature)
{
    public override bool Peek() => Feature.CompletedLevelsCounter >= levels && base.Peek();

    public override bool MoveNext() => Feature.CompletedLevelsCounter >= levels && base.MoveNext();
}

/// <summary>Due only once enough levels were started since a message last took this moment.</summary>
public sealed class InAppMessageLevelStartedFilter(
    InAppLoginTrigger rule, int perXHours, int messageId, InAppMessagesFeature feature, int levels)
    : InAppMessageFilter(rule, perXHours, messageId, feature)
{
    public override bool Peek() => Feature.StartedLevelsCounter >= levels && base.Peek();

    public override bool MoveNext() => Feature.StartedLevelsCounter >= levels && base.MoveNext();
}
