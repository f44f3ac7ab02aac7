namespace Tavrin.Solitaire.Screens.AdsTracking;

/// <summary>Whether an ads-tracking campaign is current, as the ads-tracking feature knows it.</summary>
public interface IAdsTrackingCampaigns
{
    bool TryGetCampaign();
}
