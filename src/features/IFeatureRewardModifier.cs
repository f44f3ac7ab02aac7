using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Features;

/// <summary>May change a feature's reward before it is granted.</summary>
public interface IFeatureRewardModifier
{
    void Apply(SkuBundle reward, Funnel funnel);
}
