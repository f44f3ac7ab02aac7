namespace Tavrin.Engine.Pooling;

internal static class Templates
{
    /// <summary>A new, inactive instance: its components get no callback before the pool's user has filled it.</summary>
    public static SceneObject InstantiateBelow(this Func<SceneObject> template, SceneObject? container)
    {
        var instance = template();
        instance.Active = false;
        return (container ?? instance.Stage.Root).AddChild(instance);
    }
}
