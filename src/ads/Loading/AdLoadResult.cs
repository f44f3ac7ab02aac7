/*
 * Holds a loaded ad together with the request and the ad unit context it came from, and is the
 * base for turning that ad into a presentation. The context is taken from the request at
 * construction and never changes, while the request and the ad can be replaced later. Both setters
 * check the replacement against the context's ad unit, so a result cannot drift to another unit.
 */
using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Loading;

/// <summary>An ad that is ready. It is the loader's until popped, and then its presentation's.</summary>
public abstract class AdLoadResult : IDisposable
{
    protected AdLoadResult(AdLoadRequest loadRequest, AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(loadRequest);
        ArgumentNullException.ThrowIfNull(adInfo);
        // Context comes first because the checks behind LoadRequest and Ad compare with
        // Context.AdUnit.
        Context = loadRequest.Context;
        LoadRequest = loadRequest;
        Ad = OfThisUnit(adInfo, adInfo.AdUnit, nameof(adInfo));
    }

    public AdUnitContext Context { get; }

    public AdLoadRequest LoadRequest
    {
        get;
        set => field = OfThisUnit(
            value ?? throw new ArgumentNullException(nameof(LoadRequest)), value.AdUnit, nameof(LoadRequest));
    }

    public AdInfo Ad
    {
        get;
        set => field = OfThisUnit(value ?? throw new ArgumentNullException(nameof(Ad)), value.AdUnit, nameof(Ad));
    }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// A presentation that has not been started, or <see cref="CreateNotReadyResult"/> when the network has lost the ad.
    /// </summary>
    public abstract AdPresentResult Present(AdPresentRequest request);

    /// <summary>
    /// An override has to call this base method, or IsDisposed stays false.
    /// </summary>
    public virtual void Dispose() => IsDisposed = true;

    public override string ToString() => Ad.ToString();

    /// <summary>
    /// Logs the lost ad and returns the exception inside a completed result instead of throwing it,
    /// so Present can simply return what this gives.
    /// </summary>
    protected AdPresentResult CreateNotReadyResult(AdPresentRequest request, string? reason = null)
    {
        Context.AdNotReady(Ad, reason);
        return new CompletedResult(this, request, new AdNotReadyException(reason));
    }

    protected InvalidOperationException AlreadyPresented() =>
        new($"The {Context.AdUnit.AdUnitName} ({Context.AdUnit.Segment}) has already been presented.");

    private T OfThisUnit<T>(T value, AdUnitDefinition unit, string name) => unit == Context.AdUnit
        ? value
        : throw new ArgumentException("The original ad unit does not match the ad unit in this load result.", name);
}
