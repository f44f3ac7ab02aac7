/*
 * Turns one configuration record into a message and answers whether it is due at login, after a
 * level or at a game moment. Three filters hold the repeat rules: the ShouldTrigger properties
 * only peek, while TriggerOnLogin, TriggerAfterLevel and Trigger go through Take, which can also
 * involve the promo cooldown. The filters read usage records kept by InAppMessagesFeature and
 * write none, so whoever shows the message must call SetUsed for pauses and once-only rules to
 * take hold.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Promotions;

namespace Tavrin.Solitaire.Meta.InApps;

/// <summary>
/// One remotely configured message: its texts, picture, call to action, reward, script and the rules of when it is due.
/// </summary>
public sealed class InAppMessage : FeatureCampaign<InAppMessage>
{
    private readonly InAppMessagesFeature _feature;
    private readonly IPromoGlobalCooldownProvider? _cooldown;
    private readonly InAppMessageFilter _loginFilter;
    private readonly InAppMessageFilter _momentFilter;
    private readonly InAppMessageAfterLevelFilter _afterLevelFilter;
    private readonly HashSet<string> _missingLocalizedBackgrounds = [];
    private readonly string? _localizedBackground;
    /// <summary>
    /// Held in memory only, so messages rebuilt from the configuration start again at zero.
    /// </summary>
    private int _adsViewed;

    internal InAppMessage(
        InAppMessagesFeature feature, InAppMessageDto dto, bool isDegradedMode, IPromoGlobalCooldownProvider? cooldown)
        : base(feature, dto)
    {
        (_feature, _cooldown) = (feature, cooldown);
        (Priority, MinLevel, Type, CloseType, CtaType, CtaValue) =
            (dto.Priority, dto.MinLevel, dto.Type, dto.CloseMode, dto.Action, dto.ActionValue ?? "");
        (InappScript, Reward, CloseAction, AdsCount, MarketingName) =
            (dto.Script, dto.Reward.ToBundle(readOnly: true), dto.CloseAction, dto.AdCount, dto.MarketingName);
        (HeaderText, BodyText, ButtonText) = (dto.HeaderText ?? "", dto.BodyText ?? "", dto.ButtonText ?? "");
        // The lighter picture needs both degraded mode and an address of its own; otherwise the
        // normal address is used.
        ImageUrl = UrlResolver.Resolve(
            isDegradedMode && !string.IsNullOrEmpty(dto.DegradedImageUrl) ? dto.DegradedImageUrl : dto.ImageUrl ?? "");
        _localizedBackground = dto.LocalizedBackground;
        (ShowTimer, StopSequence, ParamStr1, ParamStr2, ParamInt1, ParamInt2) =
            (dto.ShowTimer, dto.StopSequence, dto.TextParameter1 ?? "", dto.TextParameter2, dto.NumberParameter1,
                dto.NumberParameter2);
        (TriggerType, UsePromoGlobalCooldown) = (dto.Trigger, dto.UsePromoGlobalCooldown);
        _loginFilter = new InAppMessageFilter(dto.LoginFrequency, dto.PerXHours, dto.Id, feature);
        // The two level moments also need a count of levels: with a TriggerParameter of 3 the
        // filter stays closed while the feature's counter is below 3.
        _momentFilter = dto.Trigger switch
        {
            InAppTriggerTypes.LevelCompleted =>
                new InAppMessageLevelCompletedFilter(dto.TriggerFrequency, dto.PerXHours, dto.Id, feature, dto.TriggerParameter),
            InAppTriggerTypes.LevelStarted =>
                new InAppMessageLevelStartedFilter(dto.TriggerFrequency, dto.PerXHours, dto.Id, feature, dto.TriggerParameter),
            _ => new InAppMessageFilter(dto.TriggerFrequency, dto.PerXHours, dto.Id, feature),
        };
        _afterLevelFilter = new InAppMessageAfterLevelFilter(dto, feature);
    }

    public int Priority { get; }

    public int MinLevel { get; }

    public InAppTypes Type { get; }

    public InAppCloseModes CloseType { get; }

    public InAppCtaTypes CtaType { get; }

    public string CtaValue { get; }

    public string? InappScript { get; }

    public SkuBundle Reward { get; }

    public InAppCtaTypes CloseAction { get; }

    public int AdsCount { get; }

    public string? MarketingName { get; }

    public string HeaderText { get; }

    public string BodyText { get; }

    public string ButtonText { get; }

    /// <summary>Already the lighter picture when the game runs in degraded mode. A path is taken from the content host.</summary>
    public string ImageUrl { get; }

    /// <summary>
    /// Empty when no localized picture is configured, which makes the feature download ImageUrl
    /// instead.
    /// </summary>
    public string LocalizedImageUrl =>
        string.IsNullOrEmpty(_localizedBackground) ? "" : UrlResolver.Resolve(_localizedBackground);

    public bool ShowTimer { get; }

    public bool StopSequence { get; }

    public string ParamStr1 { get; }

    public string? ParamStr2 { get; }

    public int ParamInt1 { get; }

    public int ParamInt2 { get; }

    public InAppTriggerTypes TriggerType { get; }

    public bool UsePromoGlobalCooldown { get; }

    /// <summary>Whether the message's window is open now and the player has reached its level.</summary>
    public new bool IsActive
    {
        get
        {
            // The start is inclusive and the end exclusive. The property hides the inherited one
            // instead of overriding it, so a call through the base type does not run this level
            // check.
            var now = TimeProvider.Now;
            return now >= StartTime && now < EndTime && _feature.Player.Level >= MinLevel;
        }
    }

    public override TimeSpan TimeLeft => EndTime - TimeProvider.Now is var left && left > TimeSpan.Zero ? left : TimeSpan.Zero;

    public bool IsRewardCollected => _feature.IsRewardCollected(Id);

    public bool HasReward => !Reward.IsEmpty;

    /// <summary>
    /// With HideOnFirstImpression the button is missing until a usage record exists. SetUsed
    /// therefore counts this mode among its conditions, as a message with no other recorded rule
    /// would otherwise not gain its button by being shown.
    /// </summary>
    public bool ShowClose => CloseType switch
    {
        InAppCloseModes.Hide => false,
        InAppCloseModes.HideOnFirstImpression => _feature.IsUsed(Id),
        _ => true,
    };

    public bool ShouldTriggerOnLogin => _loginFilter.Peek();

    public bool ShouldTriggerAfterLevel => _afterLevelFilter.Peek();

    public bool IsAdsCounterInitial => _adsViewed == 0;

    public bool IsAdsCounterAchieved => _adsViewed >= AdsCount;

    /// <summary>
    /// With an AdsCount of 3 this is true at 0 views, false at 1 and 2, and true again from 3.
    /// </summary>
    public bool IsAdsViewAvailable => IsAdsCounterInitial || IsAdsCounterAchieved;

    internal int AdsViewed => _adsViewed;

    public bool TriggerOnLogin() => Take(_loginFilter.Id, _loginFilter);

    public bool TriggerAfterLevel() => Take(_afterLevelFilter.Id, _afterLevelFilter);

    /// <summary>
    /// The moment is compared first, so a message meant for another one touches neither its filter
    /// nor the promo cooldown.
    /// </summary>
    public bool Trigger(InAppTriggerTypes trigger) => trigger == TriggerType && Take(_momentFilter.Id, _momentFilter);

    /// <summary>Records the showing, but only for a message whose rules depend on it.</summary>
    public void SetUsed()
    {
        // The after-level filter counts from the level in the usage record, so any frequency above
        // zero needs one, even without a daily pause. Passing false for the reward does not undo a
        // collected one, because the feature merges the flag.
        if (_afterLevelFilter.LevelFrequency > 0 || _loginFilter.HasCooldownOrTriggerOnce
            || _momentFilter.HasCooldownOrTriggerOnce
            || CloseType == InAppCloseModes.HideOnFirstImpression)
        {
            _feature.SetUsed(Id, rewardCollected: false);
        }
    }

    public bool TryCollectReward(Funnel funnel) => _feature.TryCollectReward(Id, Reward, Name, funnel);

    public void IncrementAdsViewCounter() => _adsViewed++;

    public void ResetCounter() => _adsViewed = 0;

    public Task LoadImageAsync(AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken) =>
        _feature.PreloadBackgroundImage(this, priority, timeout, cancellationToken);

    /// <summary>
    /// Filled by the feature when the localized picture is not found, and remembered per language
    /// for the life of this object.
    /// </summary>
    public void SetLocalizedBgVariantNotFound(string language) => _missingLocalizedBackgrounds.Add(language);

    public bool IsLocalizedBgNotFound(string language) => _missingLocalizedBackgrounds.Contains(language);

    public override string ToString() => Name is "" ? $"{Id}" : $"{Name} ({Id})";

    /// <summary>
    /// For a flagged message the cooldown provider, if there is one, decides with the filter in
    /// hand; otherwise the filter decides alone.
    /// </summary>
    private bool Take(string filterId, IImpressionFilter filter) =>
        UsePromoGlobalCooldown && _cooldown is { } cooldown
            ? cooldown.TryUpdate(_feature.Tag, filterId, filter)
            : filter.MoveNext();
}
