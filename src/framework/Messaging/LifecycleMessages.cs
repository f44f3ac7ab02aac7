using Tavrin.Framework.Tracking;

namespace Tavrin.Framework.Messaging;

public sealed class LowMemoryMessage(Funnel? funnel = null) : Message(funnel);

public sealed class OnApplicationQuitMessage(Funnel? funnel = null) : Message(funnel);

public sealed class OnApplicationFocusMessage(bool focus, Funnel? funnel = null) : Message(funnel)
{
    /// <summary>True when the app gained the focus, false when it lost it.</summary>
    public bool Focus { get; } = focus;

    public override string ToString() => $"{base.ToString()}({Focus})";
}

public sealed class OnApplicationPauseMessage(bool pause, Funnel? funnel = null) : Message(funnel)
{
    /// <summary>True when the app was paused, false when it resumed.</summary>
    public bool Pause { get; } = pause;

    public override string ToString() => $"{base.ToString()}({Pause})";
}
