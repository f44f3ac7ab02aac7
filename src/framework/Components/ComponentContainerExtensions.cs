/*
 * Adds shortcuts over the container's two methods: one constructs and attaches a component, the
 * other turns a failed lookup into an exception.
 */
namespace Tavrin.Framework.Components;

public static class ComponentContainerExtensions
{
    /// <summary>
    /// The object is constructed before the container checks for a duplicate, so its constructor
    /// runs even when attaching fails.
    /// </summary>
    public static TComponent AddComponent<TComponent>(this IComponentContainer container)
        where TComponent : class, new()
    {
        var component = new TComponent();
        container.AddComponent(component);
        return component;
    }

    public static TComponent GetComponent<TComponent>(this IComponentContainer container)
        where TComponent : class =>
        container.TryGetComponent<TComponent>(out var component)
            ? component
            : throw new InvalidOperationException(
                $"Component of type {typeof(TComponent).Name} is not attached to the {container.GetType().Name}.");
}
