using Tavrin.Ads.Composition;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

public static class OdeeoExtensions
{
    /// <summary>Adds the audio-icon network to the stack, logging as the stack does.</summary>
    /// <exception cref="ArgumentException">The app key is empty.</exception>
    public static OdeeoAdProviderBuilder AddOdeeo(
        this AdCompositionRootBuilder builder, IAudioIconSdk sdk, IMainThread mainThread, string appKey)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var provider = new OdeeoAdProviderBuilder(builder.LoggerFactory, sdk, mainThread, appKey);
        builder.AddProvider(provider);
        return provider;
    }
}
