using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads.Loading;

/// <summary>
/// How a request ended: with an ad, with an error, or, when it only started a self-loading network, with neither.
/// </summary>
public sealed class AdLoadRequestResult
{
    public AdLoadRequestResult(AdLoadResult result)
        : this((result ?? throw new ArgumentNullException(nameof(result))).LoadRequest) => Result = result;

    public AdLoadRequestResult(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Status = AdLoadRequest.RequestStatus.Completed;
        Request = request;
    }

    public AdLoadRequestResult(AdLoadRequest request, AdError error)
        : this(request) => Error = error ?? throw new ArgumentNullException(nameof(error));

    public AdLoadRequestResult(AdLoadRequest request, Exception exception)
        : this(request, new AdError(exception))
    {
    }

    public AdLoadRequest Request { get; }

    public AdLoadResult? Result { get; }

    public AdError? Error { get; }

    /// <summary>True exactly when an ad was loaded.</summary>
    public bool TryGetResult([NotNullWhen(true)] out AdLoadResult? result, out AdError? error)
    {
        (result, error) = (Result, Error);
        return result is not null;
    }
}
