using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Input;

internal sealed class HitTester(Stage stage)
{
    private readonly DisplayList _list = new();

    public SceneObject? Topmost(Vector2 point)
    {
        _list.Build(stage.Root);
        for (var index = _list.Items.Length - 1; index >= 0; index--)
        {
            if (IsHit(_list.Items[index], point))
            {
                return _list.Items[index].Graphic.SceneObject;
            }
        }

        return null;
    }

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

    private static Vector2? ToLocal(Vector2 point, Matrix3x2 localToWorld) =>
        Matrix3x2.Invert(localToWorld, out var worldToLocal) ? Vector2.Transform(point, worldToLocal) : null;
}
