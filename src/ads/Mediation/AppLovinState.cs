using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>What the provider shares with all its loaders and presentations.</summary>
internal sealed class AppLovinState(IMediationSdk sdk, IPreBiddingSdk preBidding, IMainThread mainThread) : IDisposable
{
    /// <summary>The mediation SDK may read a bid at any time, so the requests are kept to the end.</summary>
    private readonly List<IPreBidRequest> _apsAdRequests = [];

    public IMediationSdk Sdk => sdk;

    public IPreBiddingSdk PreBidding => preBidding;

    public IMainThread MainThread => mainThread;

    public AdUnitCollection AdUnits { get; set; } = new([]);

    public IReadOnlyList<KeyValuePair<string, string>> Segments { get; set; } = [];

    /// <summary>The custom data of one show.</summary>
    public string GetSegmentData(AdFunnel funnel) =>
        string.Join(',', Segments.Select(pair => $"{pair.Key}:{pair.Value}").Append($"funnel:{funnel}"));

    /// <summary>Gets a default unit a bid for its next load. Never fails: the load follows with a bid or without.</summary>
    public async Task PreBidAsync(AdUnitContext context, PreBidSlot? slot)
    {
        try
        {
            if (slot is null || !context.AdUnit.IsDefault || !preBidding.IsInitialized)
            {
                return;
            }

            var request = preBidding.CreateRequest(slot);
            lock (_apsAdRequests)
            {
                _apsAdRequests.Add(request);
            }

            var (isSuccess, native) = await request.StartAsync().ConfigureAwait(false);
            sdk.SetLocalExtraParameter(context.AdUnit.AdUnitId, isSuccess ? "amazon_ad_response" : "amazon_ad_error", native);
        }
        catch (Exception exception)
        {
            context.Logger.UnhandledException(exception);
        }
    }

    public void Dispose()
    {
        lock (_apsAdRequests)
        {
            _apsAdRequests.ForEach(request => request.Dispose());
        }
    }
}
