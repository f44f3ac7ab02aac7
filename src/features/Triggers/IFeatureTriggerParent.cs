namespace Tavrin.Features.Triggers;

/// <summary>Holds a chain of triggers, linked through <see cref="FeatureTrigger.Next"/>.</summary>
public interface IFeatureTriggerParent
{
    /// <summary>The first trigger of the chain; null when there is none.</summary>
    FeatureTrigger? Trigger { get; set; }
}
