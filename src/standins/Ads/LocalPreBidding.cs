/*
 * Answers pre-bid requests from the market's settings: Initialize only sets a flag, and a request
 * takes its success from PreBidsSucceed and returns its slot's size as text, such as "320x50".
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

internal sealed class LocalPreBidding(LocalAdNetwork network) : IPreBiddingSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize(string appId) => IsInitialized = true;

    public IPreBidRequest CreateRequest(PreBidSlot slot) => new Request(network, slot);

    private sealed class Request(LocalAdNetwork network, PreBidSlot slot) : IPreBidRequest
    {
        public Task<PreBidAnswer> StartAsync() =>
            network.AnswerAsync(() => new PreBidAnswer(network.Market.PreBidsSucceed, $"{slot.Width}x{slot.Height}"));

        public void Dispose()
        {
        }
    }
}
