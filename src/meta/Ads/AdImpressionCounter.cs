using System.Collections;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>
/// A day's budget of impressions in three tiers, each with its own pause after an impression, and an optional delay before
/// the first. <see cref="MoveNext(bool)"/> answers whether the budget is left; <see cref="Current"/> whether it took one.
/// </summary>
public sealed class AdImpressionCounter : IEnumerator<bool>
{
    private readonly ITimeProvider _time;
    private readonly DateTime _startTime = DateTime.MinValue;
    private readonly int _cap1;
    private readonly int _cap2;
    private readonly TimeSpan _cooldown1;
    private readonly TimeSpan _cooldown2;
    private readonly TimeSpan _cooldown3;
    private DateTime _impressionTime = new(0, DateTimeKind.Utc);

    public AdImpressionCounter(AdsCampaignDto campaign, bool rv, ITimeProvider time)
    {
        _time = time;
        var (cap1, cap2, cap3) = rv
            ? (campaign.RewardedVideoCap1, campaign.RewardedVideoCap2, campaign.RewardedVideoCap3)
            : (campaign.InterstitialCap1, campaign.InterstitialCap2, campaign.InterstitialCap3);
        // Generous tiers may add up past what the count holds; the budget then stays as large as it can be.
        (_cap1, _cap2, Cap) = (cap1, cap2, (int)Math.Clamp((long)cap1 + cap2 + cap3, int.MinValue, int.MaxValue));
        (_cooldown1, _cooldown2, _cooldown3) =
            (Seconds(campaign.CooldownSeconds1), Seconds(campaign.CooldownSeconds2), Seconds(campaign.CooldownSeconds3));
        if (campaign.InitialDelaySeconds > 0)
        {
            _startTime = time.Now + Seconds(campaign.InitialDelaySeconds);
        }
    }

    public int Cap { get; }

    public int Impressions { get; set; }

    public DateTime ImpressionTime { set => _impressionTime = value; }

    public bool Current { get; private set; }

    public bool Next => GetNext(false);

    object IEnumerator.Current => Current;

    public TimeSpan CooldownLeft
    {
        get
        {
            var now = _time.Now;
            if (now < _startTime)
            {
                return _startTime - now;
            }

            var end = _impressionTime + GetCooldown(Impressions);
            return end > now ? end - now : TimeSpan.Zero;
        }
    }

    public TimeSpan GetCooldown(int impressions) =>
        _cap1 > 0 && impressions < _cap1 ? _cooldown1
        : _cap2 > 0 && impressions - _cap1 < _cap2 ? _cooldown2
        : _cooldown3;

    /// <summary>Whether an impression may happen now. Changes nothing.</summary>
    public bool GetNext(bool ignoreCooldown) =>
        !IsUsedUp && (ignoreCooldown || (_time.Now >= _startTime && IsRested));

    public bool MoveNext(bool ignoreCooldown)
    {
        if (_time.Now < _startTime)
        {
            return false;
        }

        if (IsUsedUp)
        {
            return Current = false;
        }

        Current = ignoreCooldown || IsRested;
        if (Current)
        {
            (Impressions, _impressionTime) = (Impressions + 1, _time.Now);
        }

        return true;
    }

    public bool MoveNext() => MoveNext(false);

    public void Reset() => (Impressions, _impressionTime) = (0, new(0, DateTimeKind.Utc));

    public void Dispose() => Reset();

    private bool IsUsedUp => Cap == 0 || Impressions >= Cap;

    private bool IsRested => _impressionTime + GetCooldown(Impressions) <= _time.Now;

    private static TimeSpan Seconds(int seconds) => TimeSpan.FromSeconds(seconds);
}
