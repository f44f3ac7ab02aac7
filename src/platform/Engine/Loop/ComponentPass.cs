namespace Tavrin.Engine;

/// <summary>The calls that the stage makes to active components, each from a list of its own.</summary>
internal enum ComponentPass
{
    /// <summary>Every active component, for what the whole app hears: focus, pause, quit.</summary>
    All,

    /// <summary>Those not started yet.</summary>
    Start,

    /// <summary>Those with something to do each frame.</summary>
    Frame,

    /// <summary>Those with something to do late in each frame.</summary>
    LateFrame,
}
