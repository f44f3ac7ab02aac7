using System.Numerics;
using Tavrin.Engine.Input;

namespace Tavrin.Engine.Controls;

/// <summary>A value picked along the object's width. Made not interactable, it is a progress bar.</summary>
public class Slider : Control, IDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>The least value lies at the right end, as in a right-to-left language.</summary>
    public bool RunsFromRight { get; init; }

    /// <summary>A stretched object whose far anchor follows the value: its right one, or its left one from the right.</summary>
    public SceneObject? Fill { get; init; }

    /// <summary>An object whose anchors follow the value.</summary>
    public SceneObject? Handle { get; init; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            Guard.Raise(_value == before ? null : ValueChanged, _value);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Max(MinValue, Math.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));
        var along = RunsFromRight ? 1 - NormalizedValue : NormalizedValue;
        if (RunsFromRight)
        {
            Fill?.AnchorMin = Fill.AnchorMin with { X = along };
        }
        else
        {
            Fill?.AnchorMax = Fill.AnchorMax with { X = along };
        }

        Handle?.AnchorMin = Handle.AnchorMin with { X = along };
        Handle?.AnchorMax = Handle.AnchorMax with { X = along };
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Follow(pointer.Position);
    }

    bool IDragHandler.OnBeginDrag(PointerEvent pointer) => AcceptsInput;

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer.Position);

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnActivate() => SetValueWithoutNotify(_value);

    /// <summary>The knob comes under the pointer: the value is read along the groove that the knob runs in.</summary>
    private void Follow(Vector2 position)
    {
        var groove = Handle?.Parent ?? Fill?.Parent ?? SceneObject;
        if (AcceptsInput && groove.Width > 0 && groove.ToLocal(position) is { } local)
        {
            var along = (local.X - groove.Rect.Min.X) / groove.Width;
            Value = float.Lerp(MinValue, MaxValue, RunsFromRight ? 1 - along : along);
        }
    }
}
