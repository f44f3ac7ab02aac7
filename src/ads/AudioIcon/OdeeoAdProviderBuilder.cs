/*
 * Collects the settings and ad units for the audio SDK and builds their provider. The With methods
 * act on the SDK at once, while the units wait for Build, which receives them as a collection.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Composition;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

public sealed class OdeeoAudioIconOptions() : AdUnitOptions(OdeeoAdProvider.Id, AdUnitType.AudioIcon);

public sealed class OdeeoAdProviderBuilder(ILoggerFactory loggerFactory, IAudioIconSdk sdk, IMainThread mainThread, string appKey)
    : AdProviderBuilder(OdeeoAdProvider.Id, loggerFactory)
{
    /// <summary>
    /// Refused here, so that an empty key shows up during setup and not when the SDK starts.
    /// </summary>
    private readonly string _appKey =
        appKey is { Length: > 0 } ? appKey : throw new ArgumentException("The key is empty.", nameof(appKey));

    public OdeeoAdProviderBuilder WithLogLevel(AudioIconLogLevel level)
    {
        sdk.SetLogLevel(level);
        return this;
    }

    public OdeeoAdProviderBuilder WithUserId(string userId)
    {
        sdk.SetPublisherUserId(userId);
        return this;
    }

    public OdeeoAdProviderBuilder AddAudioIcon(OdeeoAudioIconOptions options)
    {
        // The loader is made only when the client calls this function with its context.
        Add(new AdUnitClient(options, context => new OdeeoAudioIconLoader(context, sdk, mainThread)));
        return this;
    }

    protected override AdProvider Build(AdUnitCollection adUnits) =>
        new OdeeoAdProvider(Logger, adUnits, sdk, mainThread, _appKey);
}
