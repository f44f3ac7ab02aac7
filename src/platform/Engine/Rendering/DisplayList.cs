using System.Numerics;
using System.Runtime.InteropServices;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Rendering;

/// <summary>The active graphics of the scene from back to front, each with what it inherits from above.</summary>
internal sealed class DisplayList
{
    public const int NoClip = -1;

    private readonly List<Item> _items = [];
    private readonly List<Clip> _clips = [];
    private bool _needsSorting;

    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(_items);

    public IReadOnlyList<Clip> Clips => _clips;

    public void Build(SceneObject root)
    {
        _items.Clear();
        _clips.Clear();
        _needsSorting = false;
        if (root.IsActiveInScene)
        {
            Visit(root, new Inherited(Matrix3x2.Identity, Opacity: 1, NoClip, Order: 0, ReceivesInput: true));
        }

        if (_needsSorting)
        {
            CollectionsMarshal.AsSpan(_items).Sort();
        }
    }

    private void Visit(SceneObject sceneObject, Inherited state)
    {
        state = state with { LocalToWorld = sceneObject.LocalToParent * state.LocalToWorld };
        if (sceneObject.SortingOrder is { } order)
        {
            state = state with { Order = order, ClipIndex = NoClip };
            _needsSorting = true;
        }

        if (sceneObject.Find<FadeGroup>() is { IsActive: true } group)
        {
            state = state with
            {
                Opacity = state.Opacity * group.Alpha,
                ReceivesInput = state.ReceivesInput && group.ReceivesInput
            };
        }

        var stateOfChildren = state;
        for (var index = 0; index < sceneObject.Components.Count; index++)
        {
            switch (sceneObject.Components[index])
            {
                case Graphic { IsActive: true } graphic:
                    _items.Add(new Item(graphic, state, _items.Count));
                    break;
                case Mask { IsActive: true } mask:
                    stateOfChildren = state with { ClipIndex = _clips.Count };
                    _clips.Add(new Clip(sceneObject.Rect, mask.CornerRadius, state.LocalToWorld, state.ClipIndex));
                    break;
            }
        }

        for (var index = 0; index < sceneObject.Children.Count; index++)
        {
            if (sceneObject.Children[index] is { Active: true } child)
            {
                Visit(child, stateOfChildren);
            }
        }
    }

    public readonly record struct Inherited(Matrix3x2 LocalToWorld, float Opacity, int ClipIndex, int Order, bool ReceivesInput);

    public readonly record struct Clip(Rect Rect, float CornerRadius, Matrix3x2 LocalToWorld, int OuterIndex);

    public readonly record struct Item(Graphic Graphic, Inherited State, int Sequence) : IComparable<Item>
    {
        public int CompareTo(Item other) => (State.Order, Sequence).CompareTo((other.State.Order, other.Sequence));
    }
}
