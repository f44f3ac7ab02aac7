using System.Numerics;
using System.Runtime.InteropServices;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Rendering;

/// <summary>The active graphics of the scene from back to front, each with what it inherits from above.</summary>
/// <param name="canRevisit">Whether <see cref="Revisit"/> is wanted: the list then keeps where it met each object.</param>
internal sealed class DisplayList(bool canRevisit = false)
{
    public const int NoClip = -1;

    private readonly List<Item> _items = [];
    private readonly List<Clip> _clips = [];

    /// <summary>What each object inherited from above when the whole scene was last listed, and the clip that it made.</summary>
    private readonly Dictionary<SceneObject, (Inherited State, int ClipIndex)> _places = [];

    private bool _needsSorting;
    private bool _isRevisiting;
    private bool _isStale;

    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(_items);

    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>Lists the whole scene.</summary>
    public void Build(SceneObject root)
    {
        _items.Clear();
        _clips.Clear();
        _places.Clear();
        (_needsSorting, _isRevisiting) = (false, false);
        if (root.IsActiveInScene)
        {
            Visit(root, new Inherited(Matrix3x2.Identity, Opacity: 1, NoClip, Order: 0, ReceivesInput: true));
        }

        if (_needsSorting)
        {
            CollectionsMarshal.AsSpan(_items).Sort();
        }
    }

    /// <summary>
    /// Lists again only an object that moved or changed its looks, and what is below it, in a scene that kept its shape since
    /// the last <see cref="Build"/>: <see cref="Items"/> then holds just those graphics, and their clips are brought up to
    /// date. False, with nothing of use listed, where the object or one below it was not in the scene then.
    /// </summary>
    public bool Revisit(SceneObject sceneObject)
    {
        _items.Clear();
        (_isRevisiting, _isStale) = (true, false);
        if (!canRevisit || !_places.TryGetValue(sceneObject, out var place))
        {
            return false;
        }

        Visit(sceneObject, place.State);
        return !_isStale;
    }

    private void Visit(SceneObject sceneObject, Inherited state)
    {
        var clipIndex = NoClip;
        if (_isRevisiting)
        {
            if (!_places.TryGetValue(sceneObject, out var place) || place.State.Order != state.Order)
            {
                _isStale = true;
                return;
            }

            clipIndex = place.ClipIndex;
        }

        // What is below a touched object inherits anew, and is visited from there when it is touched itself.
        if (canRevisit)
        {
            _places[sceneObject] = (state, clipIndex);
        }

        var inherited = state;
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
                    var clip = new Clip(sceneObject.Rect, mask.CornerRadius, state.LocalToWorld, state.ClipIndex);
                    if (_isRevisiting && clipIndex != NoClip)
                    {
                        _clips[clipIndex] = clip;
                    }
                    else if (_isRevisiting)
                    {
                        _isStale = true;
                        return;
                    }
                    else
                    {
                        clipIndex = _clips.Count;
                        _clips.Add(clip);
                        if (canRevisit)
                        {
                            _places[sceneObject] = (inherited, clipIndex);
                        }
                    }

                    stateOfChildren = state with { ClipIndex = clipIndex };
                    break;
            }
        }

        for (var index = 0; index < sceneObject.Children.Count && !_isStale; index++)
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
