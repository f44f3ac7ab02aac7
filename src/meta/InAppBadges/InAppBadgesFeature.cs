using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.InApps;

namespace Tavrin.Solitaire.Meta.InAppBadges;

/// <summary>
/// Chooses one badge for the lobby and one for the level screen, each leading to a message that can still be shown.
/// </summary>
/// <param name="isMessageActive">Whether the message of this id is there to be opened.</param>
/// <param name="messages">
/// The feature of the messages: badges are chosen once it is ready, as one chosen before would find no message to open and
/// the place would stay empty.
/// </param>
public sealed partial class InAppBadgesFeature(
    IFeatureContext context,
    FeatureOptions? options,
    Func<int, bool> isMessageActive,
    IInAppImageDownloader images,
    IFeatureDependency messages)
    : MultiCampaignFeature<InAppBadgeConfig, InAppBadgesFeatureState, InAppBadgeCampaign, InAppBadgeDto, InAppBadgeState>(
        context, options, dependency: messages)
{
    private readonly HashSet<int> _usedBadges = [];
    private InAppBadgeCampaign? _lobbyCampaign;
    private InAppBadgeCampaign? _levelCampaign;

    public bool ShouldBeActive(InAppBadgeCampaign campaign) =>
        isMessageActive(campaign.InAppId) && !_usedBadges.Contains(campaign.Id);

    public bool TryGetCampaign(InAppBadgePlacement placement, [NotNullWhen(true)] out InAppBadgeCampaign? campaign) =>
        TryGetUpdatedCampaign(placement, out campaign);

    /// <summary>The badge of the lowest id for this place; a badge whose message went away makes way for the next.</summary>
    public bool TryGetUpdatedCampaign(InAppBadgePlacement placement, [NotNullWhen(true)] out InAppBadgeCampaign? campaign)
    {
        campaign = Find(placement);
        if (campaign is not null && !ShouldBeActive(campaign))
        {
            StartNewCampaigns();
            campaign = Find(placement);
        }

        return campaign is not null;
    }

    public void OnIconClick(InAppBadgeCampaign campaign, Funnel funnel)
    {
        Analytics.GetEventBuilder("icon_clicked")
            .AddParameter("source", funnel.Source)
            .AddParameter("trigger", funnel.Trigger)
            .AddParameter("type", funnel.Type)
            .Send();
        if (campaign.HideCondition == InAppBadgeHideCondition.OnClick && _usedBadges.Add(campaign.Id))
        {
            SetChangedAndDirty();
        }
    }

    protected override void OnChanged()
    {
        base.OnChanged();
        TryGetUpdatedCampaign(InAppBadgePlacement.Lobby, out var lobby);
        TryGetUpdatedCampaign(InAppBadgePlacement.Level, out var level);
        if (lobby != _lobbyCampaign || level != _levelCampaign)
        {
            (_lobbyCampaign, _levelCampaign) = (lobby, level);
            LogCampaignsUpdated(Logger, level?.ToString() ?? "(null)", lobby?.ToString() ?? "(null)");
        }
    }

    protected override InAppBadgesFeatureState? GetSerializableState() =>
        new() { UsedBadges = [.. _usedBadges.Where(id => Campaigns.Any(campaign => campaign.Id == id))] };

    protected override Task FetchAsync(InAppBadgesFeatureState? state, CancellationToken cancellationToken)
    {
        _usedBadges.Clear();
        _usedBadges.UnionWith(state?.UsedBadges ?? []);
        PreWarmImages();
        return base.FetchAsync(state, cancellationToken);
    }

    /// <summary>
    /// The badges are first chosen here, at start-up: their pictures are fetched before the lobby asks for them.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        PreWarmImages();
    }

    private void PreWarmImages()
    {
        foreach (var campaign in ActiveCampaigns)
        {
            _ = PreWarmAsync(campaign);
        }
    }

    protected override IReadOnlyList<InAppBadgeCampaign> FilterCampaigns(DateTime time)
    {
        var fitting = base.FilterCampaigns(time);
        var lobby = fitting.FirstOrDefault(campaign =>
            campaign.Placement.HasFlag(InAppBadgePlacement.Lobby) && ShouldBeActive(campaign));
        var level = fitting.FirstOrDefault(campaign =>
            campaign.Placement.HasFlag(InAppBadgePlacement.Level) && ShouldBeActive(campaign));
        return (lobby, level) switch
        {
            (null, null) => [],
            _ when lobby == level => [lobby!],
            _ => [.. new[] { lobby, level }.OfType<InAppBadgeCampaign>()],
        };
    }

    protected override InAppBadgeCampaign CreateCampaign(InAppBadgeDto dto) => new(this, dto);

    private InAppBadgeCampaign? Find(InAppBadgePlacement placement) =>
        TryGetCampaigns(out var campaigns)
            ? campaigns.Where(campaign => (campaign.Placement & placement) != 0).MinBy(campaign => campaign.Id)
            : null;

    private async Task PreWarmAsync(InAppBadgeCampaign campaign)
    {
        try
        {
            await images.DownloadAsync(
                campaign.ImageId, campaign.ImageUrl, AsyncActionPriority.Background, TimeSpan.Zero, CancellationToken.None);
        }
        catch (Exception error)
        {
            LogPreWarmFailed(Logger, campaign.ImageId, error.Message);
        }
    }

    [LoggerMessage(LogLevel.Information, "Campaigns updated. Level: {LevelCampaign}, Lobby: {LobbyCampaign}")]
    private static partial void LogCampaignsUpdated(ILogger logger, string levelCampaign, string lobbyCampaign);

    [LoggerMessage(LogLevel.Information, "Unable to download {ImageId}. {Reason}")]
    private static partial void LogPreWarmFailed(ILogger logger, string imageId, string reason);
}
