namespace Tavrin.Engine;

// Lookups take any class or interface and also see inactive objects and disabled components.
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Attaches a component and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        component.Refresh();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first such component on this object, which must have one.</summary>
    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public T? Find<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? FindInParents<T>() where T : class => Find<T>() ?? Parent?.FindInParents<T>();

    /// <summary>The first such component on this object or below it.</summary>
    public T? FindInChildren<T>() where T : class => FindAllInChildren<T>().FirstOrDefault();

    public IEnumerable<T> FindAllInChildren<T>() where T : class =>
        SelfAndDescendants().SelectMany(sceneObject => sceneObject._components).OfType<T>();

    /// <summary>The first object of this name at or below this one.</summary>
    public SceneObject? FindByName(string objectName) => SelfAndDescendants().FirstOrDefault(other => other.Name == objectName);

    internal void Forget(Component component) => _components.Remove(component);
}
