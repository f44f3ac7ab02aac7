namespace Tavrin.Features;

/// <summary>The base of a feature's commands in the developer menu.</summary>
public abstract class FeatureCheats<TFeature>(TFeature feature)
    where TFeature : AbstractFeature
{
    public TFeature Feature => feature;

    public override string ToString() => feature.Tag;
}
