/*
 * Bundles the three ad SDKs so that they travel as one value.
 */
namespace Tavrin.Platform.Ads;

public sealed record AdSdks(IMediationSdk Mediation, IPreBiddingSdk PreBidding, IAudioIconSdk AudioIcon);
