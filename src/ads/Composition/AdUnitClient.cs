using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Composition;

/// <summary>One format of one network: its options, and how to make the loader of each of its unit ids.</summary>
public sealed record AdUnitClient(AdUnitOptions Options, Func<AdUnitContext, AdLoader> CreateLoader);
