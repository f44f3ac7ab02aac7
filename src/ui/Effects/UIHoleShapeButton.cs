using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Hears a click and passes it on to whatever lies below, such as the control that a hole points at.</summary>
public sealed class UIHoleShapeButton : Component, IClickHandler
{
    public Action? OnClick { get; set; }

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        OnClick?.Invoke();
        var hits = Stage.Input.HitTest(pointer.Position);
        var below = hits.Contains(SceneObject) ? hits.SkipWhile(hit => hit != SceneObject) : hits;

        // A click on one of the button's own parts would come straight back here.
        if (below.FirstOrDefault(hit => !hit.IsSelfOrBelow(SceneObject)) is { } target)
        {
            Stage.Input.SendClick(target);
        }
    }

    protected override void OnSceneCreate() => HitArea.Ensure(SceneObject);
}
