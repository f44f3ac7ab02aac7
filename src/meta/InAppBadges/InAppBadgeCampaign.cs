/*
 * Builds one badge from its configured record and leaves the facts that change during play to the
 * feature. CanActivate asks InAppBadgesFeature whether the linked message can be opened and the
 * badge is still unused, and OnIconClick hands the tap back to it, where a badge with the OnClick
 * condition becomes used.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.InAppBadges;

/// <summary>A small icon in the lobby or on the level screen that opens a message.</summary>
public sealed class InAppBadgeCampaign : FeatureCampaign<InAppBadgeCampaign, InAppBadgeDto, InAppBadgeState>
{
    private readonly InAppBadgesFeature _feature;

    internal InAppBadgeCampaign(InAppBadgesFeature feature, InAppBadgeDto dto)
        : base(feature, dto)
    {
        // A record without a picture throws here, ArgumentNullException for null and
        // ArgumentException for empty, before the address is resolved.
        ArgumentException.ThrowIfNullOrEmpty(dto.ImageUrl, nameof(ImageUrl));
        (_feature, Placement, HideCondition, InAppId) = (feature, dto.Placement, dto.HideCondition, dto.InAppId);
        ImageUrl = UrlResolver.Resolve(dto.ImageUrl);
        (TooltipLocalizedKey, TooltipDefaultText, HideTextBackground) =
            (dto.TooltipLocalizationKey ?? "", dto.TooltipText ?? "", dto.HideTextBackground);
    }

    public InAppBadgePlacement Placement { get; }

    public InAppBadgeHideCondition HideCondition { get; }

    public int InAppId { get; }

    public string ImageId => $"in_app_badge_{Id}";

    public string ImageUrl { get; }

    public string TooltipLocalizedKey { get; }

    public string TooltipDefaultText { get; }

    public bool HideTextBackground { get; }

    /// <summary>
    /// Judged by the default text alone: a localization key with an empty default text gives false.
    /// </summary>
    public bool NeedTextBackground => TooltipDefaultText is not "" && !HideTextBackground;

    public override bool CanActivate(DateTime now) => _feature.ShouldBeActive(this) && base.CanActivate(now);

    public void OnIconClick(Funnel funnel) => _feature.OnIconClick(this, funnel);

    /// <summary>Badges are chosen afresh at every start, so there is nothing to restore.</summary>
    protected override bool TryDeserialize(DateTime now, InAppBadgeState state) => now < EndTime;
}
