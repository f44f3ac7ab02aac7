using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Collections;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;

namespace Tavrin.Features.Campaigns;

/// <summary>One variant of a feature, for some players and for some time. Its triggers listen while it is active.</summary>
public abstract class FeatureCampaign : IFeatureCampaign, IFeatureTriggerParent, ISegmentFilterable
{
    private readonly IFeatureCampaignContext _context;
    private readonly FeatureCampaignDto _dto;

    /// <summary>When the campaign last started or ended. The cooldown counts from here.</summary>
    private DateTime _switchTime;

    private FeatureTrigger? _trigger;

    protected FeatureCampaign(IFeatureCampaignContext context, FeatureCampaignDto dto)
    {
        (_context, _dto) = (context, dto);
        (StartTime, EndTime) = (dto.StartTime ?? DateTime.MinValue, dto.EndTime ?? DateTime.MaxValue);
        if (StartTime > EndTime)
        {
            StartTime = EndTime = DateTime.MinValue;
            Logger.LogIncorrectStartEndTime(Id);
        }

        Data.AddKeyValueRange(dto.Data);
        var last = (FeatureTrigger?)null;
        ForEach(dto.Triggers, entry => AddTrigger(entry, ref last));
    }

    public int Id => _dto.Id;

    public string Name => _dto.Name;

    public IReadOnlyList<int> Segments => _dto.Segments;

    public SegmentLogicGate SegmentsGate => _dto.SegmentsGate;

    public DateTime StartTime { get; }

    /// <summary>The first moment at which the campaign may no longer start.</summary>
    public DateTime EndTime { get; }

    /// <summary>The triggers in the order of the document. They listen while the campaign is active.</summary>
    public IEnumerable<FeatureTrigger> Triggers
    {
        get
        {
            for (var trigger = _trigger; trigger is not null; trigger = trigger.Next)
            {
                yield return trigger;
            }
        }
    }

    /// <summary>The free-form pairs of the campaign's document.</summary>
    public DictionaryKeyValueStorage Data { get; } = new();

    public bool IsActive { get; private set; }

    FeatureTrigger? IFeatureTriggerParent.Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    /// <summary>The minimum date while the campaign is not active.</summary>
    public DateTime ActivateTime => IsActive ? _switchTime : default;

    /// <summary>What remains of this run's duration or, without a duration, until the end time.</summary>
    public virtual TimeSpan TimeLeft
    {
        get
        {
            var now = TimeProvider.Now;
            var left = _dto.Duration is { } duration ? duration - (now - _switchTime) : EndTime - now;
            return IsActive && left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public ITimeProvider TimeProvider => _context.TimeProvider;

    public IUrlResolver UrlResolver => _context.ContentUrlResolver;

    protected ILogger Logger => _context.Logger;

    /// <summary>
    /// Whether the time lies in the campaign's window and past its cooldown. Only a campaign with a duration has one.
    /// </summary>
    public bool Filter(DateTime time) =>
        time >= StartTime && time < EndTime && (_dto.Duration is null || time - _switchTime >= _dto.Cooldown.GetValueOrDefault());

    public virtual bool CanActivate(DateTime now) => !IsActive && Filter(now);

    public virtual bool CanDeactivate(DateTime now) => IsActive;

    public bool TryActivate(DateTime now)
    {
        if (!CanActivate(now))
        {
            return false;
        }

        SetActive(now);
        return true;
    }

    public bool TryDeactivate(DateTime now)
    {
        if (!CanDeactivate(now))
        {
            return false;
        }

        ResetActive(now);
        return true;
    }

    public void SetActive(DateTime now)
    {
        SetActiveInternal(now);
        OnActivate(now);
    }

    public void ResetActive(DateTime now)
    {
        OnDeactivate(now);
        ResetActiveInternal(now);
    }

    /// <summary>Forgets that the campaign ever ran, without telling the feature.</summary>
    public void Reset()
    {
        (IsActive, _switchTime) = (false, default);
        ResetTriggers();
        OnReset();
    }

    public override bool Equals(object? obj) => obj is FeatureCampaign other && Id == other.Id;

    /// <summary>Campaigns come before anything else.</summary>
    public int CompareTo(object? obj) => obj is FeatureCampaign other ? Id.CompareTo(other.Id) : 1;

    public override int GetHashCode() => Id;

    public override string ToString() => $"{{{(Name is "" ? "Noname" : Name)} ({Id}), {(IsActive ? "Active" : "Inactive")}}}";

    internal void SetActiveInternal(DateTime now)
    {
        (IsActive, _switchTime) = (true, now);
        Logger.LogCampaignActivated(Name, Id);
    }

    internal void ResetActiveInternal(DateTime now)
    {
        Logger.LogCampaignDeactivated(Name, Id);
        (IsActive, _switchTime) = (false, now);
    }

    protected internal virtual void OnActivate(DateTime now) => ForEach(Triggers, trigger => trigger.Activate(_context));

    protected internal virtual void OnDeactivate(DateTime now) => ResetTriggers();

    protected virtual void OnReset()
    {
    }

    private void AddTrigger(FeatureTriggerDto? dto, ref FeatureTrigger? last)
    {
        if (dto is not { Id.Length: > 0 } || _context.TriggerFactory.CreateTrigger(dto) is not { } trigger)
        {
            return;
        }

        if (last is null)
        {
            _trigger = trigger;
        }
        else
        {
            last.Next = trigger;
        }

        last = trigger;
    }

    private void ResetTriggers() => ForEach(Triggers, trigger => trigger.Reset());

    /// <summary>One failing trigger does not keep the others from working.</summary>
    private void ForEach<T>(IEnumerable<T> triggers, Action<T> action)
    {
        foreach (var trigger in triggers)
        {
            try
            {
                action(trigger);
            }
            catch (Exception exception)
            {
                Logger.UnhandledException(exception);
            }
        }
    }
}
