using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Triggers;

public interface IFeatureTriggerFactory
{
    /// <summary>Null for a kind of trigger that the factory does not know.</summary>
    FeatureTrigger? CreateTrigger(FeatureTriggerDto dto);
}

/// <summary>Makes triggers that listen for nothing.</summary>
public sealed class DefaultTriggerFactory(ITimeProvider timeProvider) : IFeatureTriggerFactory
{
    public FeatureTrigger CreateTrigger(FeatureTriggerDto dto) => new(dto, timeProvider);
}
