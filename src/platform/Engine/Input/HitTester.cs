/*
 * Finds the scene objects under a canvas point by flattening the scene into a display list and
 * testing its items from last to first, the last being topmost. Both searches refill the same
 * list, and the hit and clip tests read it, so Build must come first.
 */
using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Input;

internal sealed class HitTester(Stage stage)
{
    private readonly DisplayList _list = new();
    /// <summary>
    /// A miss is remembered too, as an entry whose Hit is null.
    /// </summary>
    private (Vector2 Point, long Revision, SceneObject? Hit)? _last;

    /// <summary>The same as the last time while neither the point nor the scene has changed since.</summary>
    public SceneObject? Topmost(Vector2 point)
    {
        if (_last is { } last && last.Point == point && last.Revision == stage.Revision)
        {
            return last.Hit;
        }

        _list.Build(stage.Root);
        var hit = default(SceneObject);
        for (var index = _list.Items.Length - 1; index >= 0 && hit is null; index--)
        {
            if (IsHit(_list.Items[index], point))
            {
                hit = _list.Items[index].Graphic.SceneObject;
            }
        }

        _last = (point, stage.Revision, hit);
        return hit;
    }

    /// <summary>
    /// Reversing before Distinct keeps an object with several graphics at the place of its topmost
    /// one.
    /// </summary>
    public List<SceneObject> All(Vector2 point)
    {
        _list.Build(stage.Root);
        return [.. _list.Items.ToArray()
            .Where(item => IsHit(item, point))
            .Select(item => item.Graphic.SceneObject)
            .Reverse()
            .Distinct()];
    }

    private bool IsHit(in DisplayList.Item item, Vector2 point) =>
        item is { Graphic.ReceivesInput: true, State.ReceivesInput: true }
        && ToLocal(point, item.State.LocalToWorld) is { } local
        && item.Graphic.Contains(local)
        && IsInsideClip(item.State.ClipIndex, point);

    /// <summary>
    /// Clips nest: the point must lie in this one and, through OuterIndex, in each one around it
    /// until NoClip.
    /// </summary>
    private bool IsInsideClip(int clipIndex, Vector2 point)
    {
        if (clipIndex == DisplayList.NoClip)
        {
            return true;
        }

        var clip = _list.Clips[clipIndex];
        return ToLocal(point, clip.LocalToWorld) is { } local
            && clip.Rect.Contains(local)
            && IsInsideClip(clip.OuterIndex, point);
    }

    /// <summary>
    /// Null when the matrix cannot be inverted, as with a scale of zero; callers count that as a
    /// miss.
    /// </summary>
    private static Vector2? ToLocal(Vector2 point, Matrix3x2 localToWorld) =>
        Matrix3x2.Invert(localToWorld, out var worldToLocal) ? Vector2.Transform(point, worldToLocal) : null;
}
