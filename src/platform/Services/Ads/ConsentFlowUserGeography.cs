namespace Tavrin.Platform.Ads;

/// <summary>Where the mediation SDK's consent flow places the user.</summary>
public enum ConsentFlowUserGeography
{
    Unknown,
    Gdpr,
    Other,
}
