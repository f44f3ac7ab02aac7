namespace Tavrin.Engine;

/// <summary>
/// The active components in the order of their activation. Each frame only those are called that still have to start, and
/// those that do something in a frame: a component that keeps the empty <see cref="Component.OnFrame"/> or
/// <see cref="Component.OnLateFrame"/> is left out of that call from the first time it makes it.
/// </summary>
internal sealed class ActiveComponents
{
    private readonly ComponentList _all = new(ComponentPass.All);
    private readonly ComponentList _starting = new(ComponentPass.Start);
    private readonly ComponentList _framing = new(ComponentPass.Frame);
    private readonly ComponentList _lateFraming = new(ComponentPass.LateFrame);

    /// <summary>How many components each frame's calls reach: those to start, to call in a frame, and late in it.</summary>
    internal (int Starting, int Framing, int LateFraming) Reached => (_starting.Count, _framing.Count, _lateFraming.Count);

    public void Add(Component component)
    {
        _all.Add(component);
        if (!component.IsStarted)
        {
            _starting.Add(component);
        }

        if (component.HasFrameWork)
        {
            _framing.Add(component);
        }

        if (component.HasLateFrameWork)
        {
            _lateFraming.Add(component);
        }
    }

    public void Remove(Component component)
    {
        _all.Remove(component);
        _starting.Remove(component);
        _framing.Remove(component);
        _lateFraming.Remove(component);
    }

    /// <summary>Calls every component that is active now and still is when its turn comes.</summary>
    public void Call(Action<Component> callback) => _all.Call(callback);

    /// <summary>Starts the components that became active before this call and have not started.</summary>
    public void Start() => _starting.Call(static component => component.StartOnce(), static component => !component.IsStarted);

    public void Frame() => _framing.Call(static component => component.Frame(), static component => component.HasFrameWork);

    public void LateFrame() =>
        _lateFraming.Call(static component => component.LateFrame(), static component => component.HasLateFrameWork);
}
