namespace Tavrin.Platform.Ads;

/// <summary>The SDK of a network that bids before the mediation SDK is asked. Any thread.</summary>
public interface IPreBiddingSdk
{
    bool IsInitialized { get; }

    void Initialize(string appId);

    IPreBidRequest CreateRequest(PreBidSlot slot);
}

public interface IPreBidRequest : IDisposable
{
    /// <summary>Is always answered, on the SDK's thread.</summary>
    Task<PreBidAnswer> StartAsync();
}

/// <summary>An interstitial has no size.</summary>
public sealed record PreBidSlot(string SlotId, AdFormat Format, int Width = 0, int Height = 0);

/// <param name="Native">The bid or the error, in a form that only the mediation SDK reads.</param>
public sealed record PreBidAnswer(bool IsSuccess, object Native);
