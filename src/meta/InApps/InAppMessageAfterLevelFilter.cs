using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.InApps;

/// <summary>
/// Due every so many levels, once after so many, or after so many at most once a day: the first rule given counts.
/// </summary>
public sealed class InAppMessageAfterLevelFilter : IImpressionFilter
{
    private readonly InAppMessagesFeature _feature;
    private readonly int _messageId;
    private readonly bool _once;
    private readonly TimeSpan _cooldown;

    public InAppMessageAfterLevelFilter(InAppMessageDto dto, InAppMessagesFeature feature)
    {
        (_feature, _messageId) = (feature, dto.Id);
        (LevelFrequency, _once, _cooldown) = dto switch
        {
            { AfterEveryLevels: > 0 } => (dto.AfterEveryLevels, false, TimeSpan.Zero),
            { OnceAfterLevels: > 0 } => (dto.OnceAfterLevels, true, TimeSpan.Zero),
            { DailyAfterLevels: > 0 } => (dto.DailyAfterLevels, false, TimeSpan.FromDays(1)),
            _ => (0, false, TimeSpan.Zero),
        };
    }

    public string Id => "AfterLevelX";

    public int LevelFrequency { get; }

    /// <summary>The levels won since this run began or since the message was last shown, whichever is later.</summary>
    public int LevelsSinceUsed
    {
        get
        {
            var level = _feature.Player.Level;
            var usedAt = _feature.TryGetUsageInfo(_messageId, out var usage) ? usage.Level : 0;
            return Math.Clamp(level - Math.Max(_feature.PlayerLevelAtSessionStart, usedAt), 0, Math.Max(level, 0));
        }
    }

    public bool Peek() => IsDue();

    public bool MoveNext() => IsDue();

    private bool IsDue()
    {
        if (LevelFrequency <= 0 || LevelsSinceUsed < LevelFrequency)
        {
            return false;
        }

        if (!_feature.TryGetUsageInfo(_messageId, out var usage))
        {
            return true;
        }

        return !_once
            && _feature.TimeProvider.Now - DateTimeUtility.FromUnixTimestamp(usage.Timestamp, DateTime.UnixEpoch) >= _cooldown;
    }
}
