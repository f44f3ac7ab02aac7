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

    /// <summary>A stretched object whose right anchor follows the value.</summary>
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
        Fill?.AnchorMax = Fill.AnchorMax with { X = NormalizedValue };
        Handle?.AnchorMin = Handle.AnchorMin with { X = NormalizedValue };
        Handle?.AnchorMax = Handle.AnchorMax with { X = NormalizedValue };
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

    private void Follow(Vector2 position)
    {
        if (AcceptsInput && SceneObject.Width > 0 && SceneObject.ToLocal(position) is { } local)
        {
            Value = float.Lerp(MinValue, MaxValue, (local.X - SceneObject.Rect.Min.X) / SceneObject.Width);
        }
    }
}
