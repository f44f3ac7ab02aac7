/*
 * Answers the audio SDK's calls from the local ad network: start-up succeeds or fails as the
 * market says, and each unit is a LocalAudioIconUnit on the same network. The log level and the
 * user id only go into the start record, so they must be set before InitializeAsync.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

internal sealed class LocalAudioIcons(LocalAdNetwork network) : IAudioIconSdk
{
    private AudioIconLogLevel _logLevel;
    private string? _userId;

    public string Version => LocalAdNetwork.Version;

    public void SetLogLevel(AudioIconLogLevel level) => _logLevel = level;

    public void SetPublisherUserId(string userId) => _userId = userId;

    /// <summary>
    /// Null means success; a market whose SdksStart is false gives code 1 and a text.
    /// </summary>
    public Task<(int Code, string Text)?> InitializeAsync(string appKey) => network.AnswerAsync<(int, string)?>(() =>
    {
        network.Record($"start audio user={_userId} log={_logLevel}");
        return network.Market.SdksStart ? null : (1, "The network is out of service");
    });

    /// <summary>There is nothing to hold: the advert runs on the game's own frames and mixer.</summary>
    public void SetApplicationPaused(bool isPaused) =>
        network.Post(() => network.Record(isPaused ? "pause audio" : "resume audio"));

    public IAudioIconUnit CreateUnit(string adUnitId, Action<AudioIconAd?> availabilityChanged) =>
        new LocalAudioIconUnit(network, adUnitId, availabilityChanged);
}
