/*
 * Connects the audio SDK to the ad system: it starts the SDK with the app key and passes on when
 * the app pauses and resumes.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Composition;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

internal sealed class OdeeoAdProvider : AdProvider
{
    public const string Id = "Odeeo";

    private readonly IAudioIconSdk _sdk;
    private readonly IMainThread _mainThread;
    private readonly string _appKey;

    public OdeeoAdProvider(ILogger logger, AdUnitCollection adUnits, IAudioIconSdk sdk, IMainThread mainThread, string appKey)
        : base(Id, logger, adUnits) => (_sdk, _mainThread, _appKey, ProviderVersionStr) = (sdk, mainThread, appKey, sdk.Version);

    public override void OnPause() => _sdk.SetApplicationPaused(true);

    public override void OnResume() => _sdk.SetApplicationPaused(false);

    protected override async Task InitializeCore(CancellationToken cancellationToken)
    {
        await _mainThread.SwitchAsync();
        // The pattern does not match null, so null means success and a pair of code and text means
        // failure. What follows needs no particular thread.
        if (await _sdk.InitializeAsync(_appKey).ConfigureAwait(false) is var (code, text))
        {
            throw new OdeeoException($"{text} ({code})");
        }
    }
}
