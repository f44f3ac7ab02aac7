/*
 * Finds which scene object should answer an input and passes messages to its components, where a
 * handler is any active component of the requested type. Nearest climbs from an object through its
 * parents.
 */
namespace Tavrin.Engine.Input;

internal static class HandlerLookup
{
    /// <summary>The nearest object at or above this one with an active handler of the kind.</summary>
    public static SceneObject? Nearest<THandler>(this SceneObject? start)
    {
        for (var candidate = start; candidate is not null; candidate = candidate.Parent)
        {
            for (var index = 0; index < candidate.Components.Count; index++)
            {
                if (candidate.Components[index] is THandler and Component { IsActive: true })
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    public static void Tell<THandler>(this SceneObject? target, Action<THandler> message)
    {
        // The array is fixed before the first handler runs, so handlers may change the component
        // list meanwhile; a null target gets nothing.
        foreach (var handler in target?.Components.Where(component => component.IsActive).OfType<THandler>().ToArray() ?? [])
        {
            Guard.Run(message, handler);
        }
    }
}
