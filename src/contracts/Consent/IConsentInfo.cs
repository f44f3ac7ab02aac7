namespace Tavrin.Contracts.Consent;

public interface IConsentInfo
{
    TrackingAuthorizationStatus TrackingAuthorizationStatus { get; }

    /// <summary>The latest result; an empty one before the first.</summary>
    TcStatus TcStatus { get; }
}
