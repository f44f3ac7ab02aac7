namespace Tavrin.Solitaire.UI.Kit;

/// <summary>How a view reaches the app's services: through the nearest provider above it in the scene.</summary>
public static class ViewServices
{
    extension(Component component)
    {
        /// <summary>Null when there is no such service, and while the view is still being built.</summary>
        public T? FindService<T>() where T : class =>
            component.SceneObject.FindInParents<IServiceProvider>()?.GetService(typeof(T)) as T;

        public T GetService<T>() where T : class =>
            component.FindService<T>()
            ?? throw new InvalidOperationException($"No {typeof(T).Name} is provided above {component.SceneObject}.");
    }
}
