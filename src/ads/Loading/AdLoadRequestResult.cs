namespace Tavrin.Ads.Loading;

/// <summary>How a request ended: with an ad, with an error, or, when it only started a self-loading network, with neither.</summary>
public sealed class AdLoadRequestResult
{
    public AdLoadRequestResult(AdLoadResult result) : this(result.LoadRequest) => Result = result;

    public AdLoadRequestResult(AdLoadRequest request, AdError? error = null)
    {
        request.Status = AdLoadRequest.RequestStatus.Completed;
        Error = error;
    }

    public AdLoadResult? Result { get; }

    public AdError? Error { get; }
}
