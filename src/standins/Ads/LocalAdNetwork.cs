using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>The simulator behind all three ad SDKs, for one run of the game. It answers in order, on a worker thread.</summary>
public sealed class LocalAdNetwork
{
    internal const string Version = "1.0.0";

    /// <summary>How often banners and MRECs refresh, and how soon what loads by itself tries again.</summary>
    internal static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private Task _worker = Task.CompletedTask;

    public LocalAdNetwork(AdMarket market, IAdScreen screen) =>
        (Market, Screen, Sdks) =
            (market, screen, new(new LocalMediation(this), new LocalPreBidding(this), new LocalAudioIcons(this)));

    public AdSdks Sdks { get; }

    internal AdMarket Market { get; }

    internal IAdScreen Screen { get; }

    /// <summary>Gives an answer after everything that was posted before it.</summary>
    public Task<T> AnswerAsync<T>(Func<T> answer)
    {
        lock (_gate)
        {
            var answered = _worker.ContinueWith(_ => answer(), TaskScheduler.Default);
            _worker = answered;
            return answered;
        }
    }

    internal void Post(Action work) => AnswerAsync(() =>
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"[Ads] A listener failed: {exception}");
        }

        return true;
    });

    internal void PostAfterLatency(Action work) =>
        Task.Delay(Market.Latency, Market.Clock).ContinueWith(_ => Post(work), TaskContinuationOptions.ExecuteSynchronously);

    internal ITimer PostRepeatedly(Action work) =>
        Market.Clock.CreateTimer(_ => Post(work), null, RefreshInterval, RefreshInterval);

    internal void Record(string call) => Market.Journal.Add(call);
}
