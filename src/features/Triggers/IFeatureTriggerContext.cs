using CommunityToolkit.Mvvm.Messaging;

namespace Tavrin.Features.Triggers;

/// <summary>A feature as its triggers see it.</summary>
public interface IFeatureTriggerContext
{
    IMessenger Messenger { get; }

    void OnTrigger(FeatureTrigger trigger);
}

public sealed class FeatureTriggerImpressionEventArgs(FeatureTrigger trigger) : EventArgs
{
    public FeatureTrigger Trigger => trigger;
}
