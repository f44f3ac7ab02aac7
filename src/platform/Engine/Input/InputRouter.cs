using System.Numerics;
using Tavrin.Platform;

namespace Tavrin.Engine.Input;

/// <summary>Takes the host's raw input and hands it to the scene, in order, during the next frame.</summary>
public sealed class InputRouter
{
    private readonly Queue<RawInput> _queue = new();
    private readonly Stage _stage;
    private readonly HitTester _hitTester;
    private readonly PointerTracker _pointer;

    internal InputRouter(Stage stage)
    {
        _stage = stage;
        _hitTester = new HitTester(stage);
        _pointer = new PointerTracker(_hitTester);
    }

    /// <summary>Escape was pressed and whoever has the focus did not use it.</summary>
    public event Action? BackPressed;

    /// <summary>Another key was pressed that whoever has the focus did not use, and not while typing into a field.</summary>
    public event Action<Key>? ShortcutPressed;

    private enum Kind
    {
        Move,
        Leave,
        Press,
        Release,
        Wheel,
        Key,
        Text,
    }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The component that gets the keyboard. It loses it when it turns inactive or something else is pressed.</summary>
    public IKeyboardHandler? Focus
    {
        get;
        set
        {
            var previous = field;
            field = value;
            if (previous is not null && previous != value)
            {
                Guard.Run(static handler => handler.OnFocusLost(), previous);
            }
        }
    }

    /// <param name="pixel">Counted from the window's top left corner.</param>
    public void MovePointer(Vector2 pixel) => _queue.Enqueue(new RawInput(Kind.Move) { Point = _stage.Viewport.ToCanvas(pixel) });

    public void LeaveWindow() => _queue.Enqueue(new RawInput(Kind.Leave));

    public void PressPointer() => _queue.Enqueue(new RawInput(Kind.Press));

    public void ReleasePointer() => _queue.Enqueue(new RawInput(Kind.Release));

    /// <param name="notches">Positive when the wheel turns away from the player.</param>
    public void TurnWheel(float notches) => _queue.Enqueue(new RawInput(Kind.Wheel) { Notches = notches });

    public void PressKey(Key key) => _queue.Enqueue(new RawInput(Kind.Key) { Key = key });

    public void TypeText(string text) => _queue.Enqueue(new RawInput(Kind.Text) { Text = text });

    /// <summary>The objects that would stop the pointer at a canvas point, topmost first.</summary>
    public IReadOnlyList<SceneObject> HitTest(Vector2 point) => _hitTester.All(point);

    /// <summary>Hands a click to an object as if the pointer had hit it.</summary>
    public void SendClick(SceneObject target) => _pointer.Click(target);

    internal bool HasQueued => _queue.Count > 0;

    internal void Dispatch()
    {
        if (Focus is Component { IsActive: false })
        {
            Focus = null;
        }

        while (_queue.TryDequeue(out var input))
        {
            Handle(input);
        }

        _pointer.UpdateHover();
    }

    private void Handle(in RawInput input)
    {
        switch (input.Kind)
        {
            case Kind.Move:
                _pointer.Move(input.Point);
                break;
            case Kind.Leave:
                _pointer.Leave();
                break;
            case Kind.Press:
                Press(_pointer.Target);
                break;
            case Kind.Release:
                _pointer.Release();
                break;
            case Kind.Wheel:
                Scroll(input.Notches);
                break;
            case Kind.Key:
                Guard.Run(HandleKey, input.Key);
                break;
            case Kind.Text when Focus is { } focus:
                Guard.Run(focus.OnText, input.Text);
                break;
        }
    }

    private void Press(SceneObject? target)
    {
        if (Focus is Component focus && target?.IsSelfOrBelow(focus.SceneObject) != true)
        {
            Focus = null;
        }

        _pointer.Press(target);
    }

    private void Scroll(float notches) =>
        _pointer.Target.Nearest<IWheelHandler>().Tell<IWheelHandler>(handler => handler.OnWheel(notches));

    private void HandleKey(Key key)
    {
        if (Focus?.OnKey(key) == true)
        {
            return;
        }

        if (key == Key.Escape)
        {
            Guard.Raise(BackPressed);
        }
        else if (Focus is not { TakesText: true })
        {
            Guard.Raise(ShortcutPressed, key);
        }
    }

    private readonly record struct RawInput(
        Kind Kind, Vector2 Point = default, float Notches = 0, Key Key = default, string Text = "");
}
