using Tavrin.Framework.Tracking;

namespace Tavrin.Framework.Messaging;

/// <summary>The base of everything sent through the messenger.</summary>
/// <param name="funnel">The flow the message belongs to; without one it starts a flow of its own.</param>
public abstract class Message(Funnel? funnel = null)
{
    public Funnel Funnel { get; } = funnel ?? new Funnel();

    public override string ToString() => GetType().Name;
}
